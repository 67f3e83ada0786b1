using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Small effects the characters leave behind. The jump dust is made fresh each time and removes itself; the
/// landing dust comes from the level's pool and goes back to it.
/// </summary>
public static class EffectTemplates
{
    public static Template JumpDust { get; } = Dust("Jump dust", pooled: false);

    public static Template LandingDust { get; } = Dust("Landing dust", pooled: true);

    private static Template Dust(string name, bool pooled) => new(name, root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = DustSheet.Frames[0];
            r.SortingOrder = 11;
        });
        root.AddComponent<PaintedEffect>(e =>
        {
            e.frames = DustSheet.Frames;
            e.frameRate = 14f;
            e.returnToPool = pooled;
        });
    });
}
