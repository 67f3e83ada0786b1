/*
 * Drives a PlayerDataOutbox from the test thread, which plays the game thread, and measures what
 * that thread allocates. Send hands a write to the outbox, the outbox calls
 * AnsweringBackend.WritePlayerData, the worker posts the answer to _mainThread, and AwaitAnswer
 * drains that queue back on the test thread. Round chains these steps into a failure, a retry and
 * a landing. Time is the _seconds field, which the outbox reads through a lambda, so pauses pass
 * without waiting. The file is written on another thread, so Flush must return before the file is
 * examined.
 */
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// The outbox's file, written off the game thread: keeping a failed write, sending it again and dropping it once it
/// lands cost the game thread nothing, and the file still holds what a restart must send.
/// </summary>
public sealed class PlayerDataOutboxFileTests : IDisposable
{
    private const string Player = "player-1";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-outbox-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MainThreadQueue _mainThread = new();
    private readonly AnsweringBackend _backend;
    private readonly PlayerDataOutbox _outbox;
    private double _seconds;

    public PlayerDataOutboxFileTests()
    {
        _backend = new AnsweringBackend(_mainThread);
        _outbox = new PlayerDataOutbox(OutboxPath, _log, () => _seconds);
    }

    private string OutboxPath => Path.Combine(_folder, "player-data-outbox.json");

    public void Dispose()
    {
        // Joins the worker first, so no answer is still being made while the folder is deleted.
        _backend.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Keeping_resending_and_dropping_a_write_allocates_nothing_on_the_game_thread_and_the_file_follows()
    {
        // Unmeasured rounds take the one-time costs, such as JIT compilation, static
        // initialisation and buffers growing to size, out of the count below.
        for (var warm = 0; warm < 3; warm++)
        {
            Round(warm);
        }

        // A second count when the first is dirty: the runtime recompiling a hot method now and then allocates on
        // the thread that runs it, which the outbox itself never does.
        long allocated = 0;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // The counter covers the current thread alone, so what the backend's worker allocates,
            // such as the request text, stays out of the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var round = 0; round < 5; round++)
            {
                Round(100 + round);
            }

            // Assigned rather than added up, so a clean second pass replaces a dirty first one.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                break;
            }
        }

        Assert.Equal(0, allocated);
        Assert.Empty(_outbox.Pending);
        // Waits for the background file work to finish; without it the check that the file is gone
        // would race with the writer.
        Assert.True(_outbox.Flush(TimeSpan.FromSeconds(30)));
        Assert.False(File.Exists(OutboxPath));

        // The last failure, then the game closes: the file holds it, and the next start sends it again.
        _backend.Fail = true;
        // This write fails and gets no retry, so it is still pending when Flush puts it on disk as
        // a quoted string. The outbox created below starts from that file alone and must list the
        // same player, key and value.
        Send(777);
        Assert.True(_outbox.Flush(TimeSpan.FromSeconds(30)));
        Assert.Contains("\"777\"", File.ReadAllText(OutboxPath), StringComparison.Ordinal);
        var restarted = new PlayerDataOutbox(OutboxPath, _log, () => _seconds);
        Assert.Equal([(Player, "Coin", "777")], restarted.Pending);
    }

    /// <summary>A write that fails and is kept, sent again when its pause is over, and landing.</summary>
    private void Round(int coins)
    {
        _backend.Fail = true;
        Send(coins);
        _backend.Fail = false;
        // CurrentDelay is read after the failure has been handled, so the clock moves by exactly
        // the pause now in force and the Tick below finds the retry due. If Tick sent nothing,
        // AwaitAnswer would time out and fail the test.
        _seconds += _outbox.CurrentDelay;
        _outbox.Tick(Player, _backend);
        AwaitAnswer();
    }

    private void Send(int coins)
    {
        _outbox.Write(Player, "Coin", PlayerDataValue.Whole(coins), _backend, null);
        AwaitAnswer();
    }

    private void AwaitAnswer()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Drain returns 0 until the worker has posted, then runs the answer on this thread. The
        // loop is part of the measured span, so it must not allocate either; building the failure
        // message happens only on timeout.
        while (_mainThread.Drain(_log) == 0)
        {
            if (DateTime.UtcNow > deadline)
            {
                Assert.Fail("the backend did not answer");
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Answers player-data writes from a thread of its own, as a real client does: failed or landed.</summary>
    private sealed class AnsweringBackend : IBackendClient, IDisposable
    {
        private readonly PlayFabError _unavailable = new(PlayFabErrorCode.ServiceUnavailable, "The backend service is not available.");
        /// <summary>
        /// Enqueue runs on the measured thread. Room for eight entries up front means the queue
        /// never has to grow, as each write is awaited before the next is sent.
        /// </summary>
        private readonly Queue<(PlayerDataWrite Write, bool Fail)> _waiting = new(8);
        private readonly MainThreadQueue _mainThread;
        private readonly Thread _worker;
        private bool _stopped;

        public AnsweringBackend(MainThreadQueue mainThread)
        {
            _mainThread = mainThread;
            // A background thread does not keep the test process alive if it is never stopped.
            _worker = new Thread(Work) { IsBackground = true };
            _worker.Start();
        }

        public bool Fail { get; set; }

        public void WritePlayerData(PlayerDataWrite write)
        {
            lock (_waiting)
            {
                // The outcome is stored with the write, so changing Fail later does not alter a
                // write already queued, and the worker never reads the property from its own
                // thread.
                _waiting.Enqueue((write, Fail));
                Monitor.Pulse(_waiting);
            }
        }

        public void Dispose()
        {
            lock (_waiting)
            {
                // Set under the same lock the worker waits on, so the pulse cannot slip in between
                // its check of the flag and its wait.
                _stopped = true;
                Monitor.Pulse(_waiting);
            }

            _worker.Join();
        }

        /// <summary>
        /// The outbox is expected to use WritePlayerData alone; a call to this or the other
        /// operations below throws at the caller.
        /// </summary>
        public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void RegisterPlayFabUser(RegisterPlayFabUserRequest request, Action<RegisterPlayFabUserResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<SendAccountRecoveryEmailResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void SetTitleData(SetTitleDataRequest request, Action<SetTitleDataResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        public void IncrementTitleCounter(IncrementTitleCounterRequest request, Action<IncrementTitleCounterResult> onResult, Action<PlayFabError>? onError) => throw new NotSupportedException();

        private void Work()
        {
            while (true)
            {
                (PlayerDataWrite Write, bool Fail) next;
                lock (_waiting)
                {
                    // Monitor.Wait releases the lock while waiting and takes it again before
                    // returning, so the condition is checked anew after each wake-up.
                    while (_waiting.Count == 0 && !_stopped)
                    {
                        Monitor.Wait(_waiting);
                    }

                    // Stopping comes before remaining work: writes still queued at this point get
                    // no answer.
                    if (_stopped)
                    {
                        return;
                    }

                    next = _waiting.Dequeue();
                }

                _ = next.Write.Text; // the request's text, made where the request is made
                // Runs outside the lock, so the game thread can queue another write meanwhile. The
                // answer is posted, not called, and takes effect when the test thread drains the
                // queue.
                next.Write.PostAnswer(_mainThread, next.Fail ? _unavailable : null);
            }
        }
    }
}
