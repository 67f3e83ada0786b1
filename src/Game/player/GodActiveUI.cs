using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The god-item button of the HUD: shown while god items are stored, with their count; the button or the god key
/// uses one and starts god mode.
/// </summary>
public class GodActiveUI : Behaviour
{
    public UIText? godLeftTxt;
    public GameObject? godBtn;

    /// <summary>The count last written into the label, so the text is only rebuilt when it changes.</summary>
    private int _shown = int.MinValue;

    /// <summary>Uses one stored god item: nothing while god mode is on or when none is stored.</summary>
    public void Active()
    {
        var player = GameManager.Instance?.Player;
        if (player == null || player.GodMode || GlobalValue.storeGod <= 0)
        {
            return;
        }

        GlobalValue.storeGod -= 1;
        player.InitGodmode();
    }

    protected override void Update()
    {
        var stored = GlobalValue.storeGod;
        var show = stored > 0;
        if (godBtn != null && godBtn.ActiveSelf != show)
        {
            godBtn.SetActive(show);
        }

        if (godLeftTxt != null && stored != _shown)
        {
            _shown = stored;
            godLeftTxt.Text = stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Input.GetKeyDown(KeyBindings.God))
        {
            Active();
        }
    }
}
