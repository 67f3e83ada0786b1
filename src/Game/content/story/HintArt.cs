using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The pictures of the hint cards: the first ninja caught in the move a hint teaches ("run", "jump", "airJump",
/// "drop", "wall", "dodge", "melee", "dart", "powerDart"), or a control button's icon ("icon:Jump").
/// </summary>
public static class HintArt
{
    public static Sprite? Get(string id)
    {
        if (id.StartsWith("icon:", StringComparison.OrdinalIgnoreCase))
        {
            return id[5..].ToLowerInvariant() switch
            {
                "left" => ControlIcons.MoveLeft,
                "right" => ControlIcons.MoveRight,
                "down" => ControlIcons.MoveDown,
                "jump" => ControlIcons.Jump,
                "melee" => ControlIcons.Melee,
                "dart" => ControlIcons.NormalDart,
                "powerdart" => ControlIcons.PowerDartIcon,
                "dodge" => ControlIcons.Dodge,
                "pause" => ControlIcons.Pause,
                "god" => ControlIcons.God,
                _ => null,
            };
        }

        var (clip, frame) = id.ToLowerInvariant() switch
        {
            "run" => (NinjaPoses.Run, 1),
            "jump" => (NinjaPoses.Jump, 0),
            "airjump" => (NinjaPoses.AirJump, 1),
            "drop" => (NinjaPoses.Fall, 0),
            "wall" => (NinjaPoses.WallSlide, 0),
            "dodge" => (NinjaPoses.Dodge, 1),
            "melee" => (NinjaPoses.Strike1, 2),
            "dart" => (NinjaPoses.Throw, 1),
            "powerdart" => (NinjaPoses.Throw, 2),
            _ => (string.Empty, 0),
        };
        if (clip.Length == 0)
        {
            return null;
        }

        var frames = NinjaSheet.Frames(clip);
        return frames.Count == 0 ? null : frames[Math.Min(frame, frames.Count - 1)];
    }
}
