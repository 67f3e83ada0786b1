namespace Dartwind.Game;

public partial class DarkRoomTrigger
{
    /// <summary>What entering does to the cover: clears it (a dark room seen from inside), or fills it in.</summary>
    public enum Type
    {
        ToTransparent = 0,
        ToFill = 1,
    }
}
