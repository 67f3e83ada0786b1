using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>Drives a button's pressed look: the animator's "holding" is on while a pointer is over the button.</summary>
public sealed class BtnPressFX : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Animator? btnAnim;

    public void OnPointerEnter(PointerEventData eventData) => btnAnim?.SetBool("holding", true);

    public void OnPointerExit(PointerEventData eventData) => btnAnim?.SetBool("holding", false);
}
