using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Places the message popup: a framed bar along the bottom of the screen, above every other canvas, that never takes
/// the pointer. It sits below the forms (the withdrawal form, the sign-in panels) so a message never hides a field. Every scene may place one; only the first survives.
/// </summary>
public static class ScenePopUpTemplate
{
    public const int SortOrder = 500;

    public static ScenePopUp Place(Scene scene)
    {
        var canvas = MenuStyle.Canvas(scene, "ScenePopUp", SortOrder);
        var box = canvas.GameObject.CreateChild("Box");
        box.AddComponent<UIRect>(r =>
        {
            r.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            r.Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -8f), new System.Numerics.Vector2(760f, 64f));
        });
        box.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        var face = MenuStyle.Frame(box);
        var accent = MenuStyle.Rect(face.Transform, "Accent", 0f, 0f, 6f, 60f);
        MenuStyle.Box(accent, MenuStyle.Accent, blocksPointer: false);
        var message = MenuStyle.Label(face.Transform, "Message", 24f, 0f, 708f, 60f, string.Empty, 24f, TextAlignment.MiddleCenter);
        return canvas.GameObject.AddComponent<ScenePopUp>(p => p.messageText = message);
    }
}
