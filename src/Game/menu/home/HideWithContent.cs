using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Hides the veil it sits on as soon as the panel it holds hides itself (a panel with its own close button).</summary>
public sealed class HideWithContent : Behaviour
{
    public GameObject? content;

    protected override void LateUpdate()
    {
        if (content != null && !content.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }
}
