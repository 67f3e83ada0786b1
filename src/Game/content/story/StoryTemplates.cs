using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The story's map classes: "DialogUITrigger", a talk zone (its conversation named by the property
/// <c>conversation</c>), and "TutorialFlag", a hint spot (its hint named by <c>hint</c>), both trigger boxes the
/// size of the rectangle drawn; and "Elder", the village elder standing where the point is (his feet on it), facing
/// left, towards the player coming from the start.
/// </summary>
internal static class StoryTemplates
{
    public const string DialogZone = nameof(DialogUITrigger);
    public const string HintFlag = nameof(TutorialFlag);
    public const string Elder = "Elder";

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
        catalog.Register(Elder, () => new Template(Elder, root => root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ElderArt.Standing;
            r.SortingOrder = MapObjectTemplates.PropSortingOrder;
        })));
    }
}
