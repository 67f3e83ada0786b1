using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The toast's template: a bold gold line of text, centred low on its parent.</summary>
public static class ToastTemplate
{
    public const string Name = "Toast";

    public static readonly Template Template = new(Name, Build);

    /// <summary>Makes a toast under <paramref name="parent"/> (a canvas or a panel) and shows the message.</summary>
    public static Toast Show(Transform parent, string message)
    {
        var go = parent.GameObject.Runtime.Instantiate(Template, Vector3.Zero, Quaternion.Identity, parent);
        var toast = go.GetComponent<Toast>()!;
        toast.ShowToast(message);
        return toast;
    }

    private static void Build(GameObject root)
    {
        root.AddComponent<UIRect>(r =>
        {
            r.Pivot = new Vector2(0.5f, 1f);
            r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(640f, 56f));
        });
        MenuStyle.Text(root, string.Empty, 26f, TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;
        root.AddComponent<Toast>();
    }
}
