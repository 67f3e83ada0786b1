using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A spot in a level that teaches a control: the player touching it opens its hint on the level's
/// <see cref="Tutorial"/>, once. The hint is <see cref="tutorialSprite"/>, or the story catalog's hint named
/// <see cref="hint"/> (picture and words).
/// </summary>
public sealed class TutorialFlag : Behaviour
{
    public Sprite? tutorialSprite;

    /// <summary>Catalog id of the hint, used when <see cref="tutorialSprite"/> is not set.</summary>
    public string hint = string.Empty;

    private HintCard? _card;

    protected override void Start()
    {
        if (tutorialSprite == null && hint.Length > 0)
        {
            _card = StoryBook.Current.Hint(hint, Runtime.Log);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.GetComponent<Player>() == null)
        {
            return;
        }

        var tutorial = Tutorial.Instance;
        if (tutorial == null || tutorial.IsDestroyed)
        {
            Runtime.Log.Warning($"The tutorial flag '{Name}' has no tutorial in its scene to show its hint on.");
        }
        else if (tutorialSprite == null && _card != null)
        {
            tutorial.Open(_card);
        }
        else if (tutorialSprite != null)
        {
            tutorial.Open(tutorialSprite);
        }

        var trigger = GetComponent<Collider2D>();
        if (trigger != null)
        {
            trigger.Enabled = false;
        }
    }
}
