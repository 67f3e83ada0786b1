/*
 * Builds one world button from menu parts: the face labels, then a cover with the padlock, then
 * the click listener. A MainMenu_World component on the same object receives the number, the cover
 * and the button, and is what the caller gets back. Whether the cover shows is not set here.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>A world's button on the world choice: its number and name, with a padlock cover while it is locked.</summary>
public static class WorldButtonBuilder
{
    /// <summary>
    /// WorldChooseBuilder centres its row with this: three buttons and two gaps of 24 make 948, so
    /// the first starts at x 166.
    /// </summary>
    public const float Width = 300f;
    public const float Height = 84f;

    public static MainMenu_World Build(Transform parent, int world, string name, float x, float y, Action onChosen)
    {
        var button = MenuStyle.Button(parent, "World " + world, x, y, Width, Height, string.Empty);
        var face = button.Transform;
        MenuStyle.Label(face, "Number", 20f, 10f, Width - 40f, 34f, "World " + world, MenuStyle.TextSize, TextAlignment.MiddleCenter)
            .Bold = true;
        MenuStyle.Label(face, "Name", 20f, 42f, Width - 40f, 30f, name, MenuStyle.SmallSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);

        // The cover hides the world's face entirely: a padlock, the number and "Locked".
        var cover = MenuStyle.Fill(face, "Locked");
        MenuStyle.Box(cover, GamePalette.Night, blocksPointer: false);
        // 36 by 42 is three times the 12 by 14 art, so art pixels stay whole; the top is (84 - 42)
        // / 2 = 21.
        var padlock = MenuStyle.Rect(cover.Transform, "Padlock", 28f, (Height - 42f) / 2f, 36f, 42f);
        padlock.AddComponent<UIImage>(i =>
        {
            i.Sprite = MapArt.Padlock;
            // Like blocksPointer on the box, this leaves the press to the button.
            i.RaycastTarget = false;
        });
        MenuStyle.Label(cover.Transform, "Number", 80f, 10f, Width - 100f, 34f, "World " + world, MenuStyle.TextSize,
            TextAlignment.MiddleCenter, MenuStyle.Muted).Bold = true;
        MenuStyle.Label(cover.Transform, "Caption", 80f, 42f, Width - 100f, 30f, "Locked", MenuStyle.SmallSize,
            TextAlignment.MiddleCenter, MenuStyle.Muted.WithAlpha(0.8f));

        button.OnClick.AddListener(() => onChosen());
        return button.GameObject.AddComponent<MainMenu_World>(w =>
        {
            w.worldNumber = world;
            w.Locked = cover;
            w.button = button;
        });
    }
}
