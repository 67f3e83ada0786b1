using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The game's title over the menu's sky while no panel is up: on the first visit of a run the opening jingle plays
/// before the start menu appears, and the screen shows the title and the ninja instead of an empty sky.
/// </summary>
public sealed class OpeningTitleCard : Behaviour
{
    /// <summary>The title and picture, shown and hidden as a whole.</summary>
    public GameObject? card;

    /// <summary>The panels that take the screen; the card shows only while all of them are hidden.</summary>
    public List<GameObject> panels = new();

    protected override void Update()
    {
        if (card == null)
        {
            return;
        }

        var anyOpen = false;
        foreach (var panel in panels)
        {
            if (panel.ActiveSelf)
            {
                anyOpen = true;
                break;
            }
        }

        if (card.ActiveSelf == anyOpen)
        {
            card.SetActive(!anyOpen);
        }
    }

    /// <summary>Builds the card (hidden until the first frame decides) under <paramref name="parent"/>.</summary>
    public static OpeningTitleCard Build(Transform parent)
    {
        var holder = MenuStyle.Fill(parent, "Opening title");
        var card = MenuStyle.Fill(holder.Transform, "Card");
        var name = Platform.GameSettings.ProductName;
        MenuStyle.Label(card.Transform, "Title shadow", 4f, 224f, 1280f, 130f, name, 112f, TextAlignment.MiddleCenter,
            GamePalette.Outline).Bold = true;
        MenuStyle.Label(card.Transform, "Title", 0f, 220f, 1280f, 130f, name, 112f, TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;
        MenuStyle.Label(card.Transform, "Tagline", 0f, 356f, 1280f, 40f, "Run. Leap. Throw.", 30f, TextAlignment.MiddleCenter, MenuStyle.Muted);

        // The ninja waits on the grass, four screen pixels to an art pixel like the rest of the menu's pictures.
        var ninja = CharacterRoster.FramesOf(1, CharacterRoster.IdleClip)[0];
        var w = ninja.Rect.Width * 4f;
        var h = ninja.Rect.Height * 4f;
        var picture = MenuStyle.Rect(card.Transform, "Ninja", (1280f - w) / 2f, MenuBackdropArt.GroundRow * MenuBackdropArt.Scale - h, w, h);
        picture.AddComponent<UIImage>(i =>
        {
            i.Sprite = ninja;
            i.RaycastTarget = false;
        });

        card.SetActive(false);
        return holder.AddComponent<OpeningTitleCard>(c => c.card = card);
    }
}
