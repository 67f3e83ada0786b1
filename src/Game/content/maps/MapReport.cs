using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// Reports the problems of one map to the log, each line naming the file, the part of the map (the map, a layer,
/// an object by id and name, a tileset) and the reason.
/// </summary>
internal sealed class MapReport
{
    private readonly Log _log;

    public MapReport(Log log, string file)
    {
        _log = log;
        File = file;
    }

    public string File { get; }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public void Error(string where, string reason)
    {
        Errors++;
        _log.Error(Line(where, reason));
    }

    public void Warning(string where, string reason)
    {
        Warnings++;
        _log.Warning(Line(where, reason));
    }

    private string Line(string where, string reason) => $"Level map \"{File}\", {where}: {reason}";
}
