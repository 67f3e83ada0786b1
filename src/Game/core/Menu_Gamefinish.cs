using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The win panel: reveals the level's collected scrolls one by one, then its buttons.</summary>
public sealed class Menu_Gamefinish : Behaviour
{
    /// <summary>The panel's button row.</summary>
    public GameObject? Buttons;

    /// <summary>The block shown on a normal level.</summary>
    public GameObject? ScrollHolder;

    /// <summary>The block shown on a boss level.</summary>
    public GameObject? BossHolder;

    public GameObject? scroll1;
    public GameObject? scroll2;
    public GameObject? scroll3;
    public AudioClip? soundScroll1;
    public AudioClip? soundScroll2;
    public AudioClip? soundScroll3;
    public UIText? attemptTxt;
}
