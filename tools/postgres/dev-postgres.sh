#!/usr/bin/env bash
# A PostgreSQL cluster of our own in a folder, for development and tests: no system service, no system config.
#
#   bash tools/postgres/dev-postgres.sh start [FOLDER] [PORT]   creates the cluster the first time, starts it on
#                                                              127.0.0.1 and prints its connection string
#   bash tools/postgres/dev-postgres.sh stop [FOLDER]           stops it (the server's own pid, from its pid file)
#   bash tools/postgres/dev-postgres.sh url [FOLDER]            prints the connection string of a running cluster
#
# FOLDER defaults to $DARTWIND_POSTGRES_DIR or ~/.local/share/dartwind-postgres; PORT to the first free one from
# 55432. The superuser "dartwind" gets a random password made at creation, kept in FOLDER/password (mode 600).
# PostgreSQL refuses to run as root: run as root, the cluster belongs to the "postgres" system user.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
verb="${1:-}"
root="${2:-${DARTWIND_POSTGRES_DIR:-$HOME/.local/share/dartwind-postgres}}"
data="$root/data"

bin_dir() {
    local found
    found="$(compgen -G "/usr/lib/postgresql/*/bin/postgres" | sort -V | tail -n 1 || true)"
    if [ -z "$found" ]; then
        echo "No PostgreSQL server found; installing Debian's package." >&2
        bash "$here/install-postgres.sh" >&2
        found="$(compgen -G "/usr/lib/postgresql/*/bin/postgres" | sort -V | tail -n 1)"
    fi
    dirname "$found"
}

# Runs a command as the cluster's owner: ourselves, or the postgres system user when we are root.
as_owner() {
    if [ "$(id -u)" -eq 0 ]; then
        runuser -u postgres -- "$@"
    else
        "$@"
    fi
}

free_port() {
    local port=55432
    while (echo >"/dev/tcp/127.0.0.1/$port") 2>/dev/null; do
        port=$((port + 1))
    done
    echo "$port"
}

url() {
    local port
    port="$(cat "$root/port")"
    echo "Host=127.0.0.1;Port=$port;Database=dartwind;Username=dartwind;Password=$(cat "$root/password")"
}

running() {
    [ -f "$data/postmaster.pid" ] && kill -0 "$(head -n 1 "$data/postmaster.pid")" 2>/dev/null
}

case "$verb" in
    start)
        bin="$(bin_dir)"
        mkdir -p "$root"
        chmod 700 "$root"
        if [ ! -f "$data/PG_VERSION" ]; then
            umask 077
            head -c 24 /dev/urandom | base64 | tr -d '/+=' >"$root/password"
            mkdir -p "$data"
            pwfile="$data.pw"
            cp "$root/password" "$pwfile"
            if [ "$(id -u)" -eq 0 ]; then
                chmod 755 "$root"
                chown postgres:postgres "$data" "$pwfile"
            fi
            as_owner "$bin/initdb" -D "$data" -U dartwind --pwfile="$pwfile" --auth=scram-sha-256 -E UTF8 --locale=C.UTF-8 >"$root/initdb.log"
            rm -f "$pwfile"
        fi
        if running; then
            echo "Already running." >&2
        else
            port="${3:-$(free_port)}"
            echo "$port" >"$root/port"
            as_owner "$bin/pg_ctl" -D "$data" -l "$data/server.log" -w -t 60 \
                -o "-c listen_addresses=127.0.0.1 -p $port -c unix_socket_directories='' -c max_connections=300 -c fsync=off" start >&2
            export PGPASSWORD
            PGPASSWORD="$(cat "$root/password")"
            if ! psql -h 127.0.0.1 -p "$port" -U dartwind -d postgres -tAc "SELECT 1 FROM pg_database WHERE datname = 'dartwind'" | grep -q 1; then
                psql -h 127.0.0.1 -p "$port" -U dartwind -d postgres -qc "CREATE DATABASE dartwind" >&2
            fi
        fi
        url
        ;;
    stop)
        if running; then
            pid="$(head -n 1 "$data/postmaster.pid")"
            kill -INT "$pid"
            for _ in $(seq 1 120); do
                kill -0 "$pid" 2>/dev/null || break
                sleep 0.5
            done
            echo "Stopped." >&2
        else
            echo "Not running." >&2
        fi
        ;;
    url)
        running || { echo "Not running; start it first." >&2; exit 1; }
        url
        ;;
    *)
        sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'
        exit 2
        ;;
esac
