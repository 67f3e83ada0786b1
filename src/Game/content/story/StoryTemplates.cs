using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The story's map classes: "DialogUITrigger", a talk zone (its conversation named by the property
/// <c>conversation</c>), and "TutorialFlag", a hint spot (its hint named by <c>hint</c>). Both are trigger boxes the
/// size of the rectangle drawn.
/// </summary>
internal static class StoryTemplates
{
    public const string DialogZone = nameof(DialogUITrigger);
    public const string HintFlag = nameof(TutorialFlag);

    public static void RegisterAll(TemplateCatalog catalog)
    {
        catalog.Register(DialogZone, () => new Template(DialogZone, root =>
        {
            root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
            root.AddComponent<DialogUITrigger>(d => d.soundDetectPlayer = GameSounds.TalkChime);
        }));
        catalog.Register(HintFlag, () => new Template(HintFlag, root =>
        {
            root.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
            root.AddComponent<TutorialFlag>();
        }));
    }
}
