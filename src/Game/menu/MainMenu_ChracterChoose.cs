using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// One character card of the main menu. A locked card shows its unlock button with the price; once unlocked it
/// says "Picked" for the character in use and "Choose" for the others. Picking stores the choice and hands the
/// character's template to the <see cref="CharacterHolder"/>, which the next level swaps in.
/// </summary>
public sealed class MainMenu_ChracterChoose : Behaviour
{
    public const string PickedText = "Picked";
    public const string ChooseText = "Choose";
    public const string PickTrigger = "Pick";

    /// <summary>Character number; 1 is the default character.</summary>
    public int characterID = 1;

    public int price;
    public Template? CharacterPrefab;
    public bool unlockDefault;

    /// <summary>Shown while the character is locked.</summary>
    public GameObject? UnlockButton;

    public UIText? pricetxt;
    public UIText? state;
    public AudioClip? pickSound;
    public bool isUnlock;

    public SoundManager? soundManager;
    public Animator? anim;

    /// <summary>The preference that remembers an unlocked character: "Character" followed by its number.</summary>
    public static string UnlockKey(int characterID) => GlobalValue.Character + characterID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Buys the character; short of coins it opens the not-enough-coins panel and charges nothing.</summary>
    public void Unlock()
    {
        SoundManager.PlaySfx(soundManager?.soundClick ?? SoundManager.Instance?.soundClick);
        if (GlobalValue.SavedCoins < price)
        {
            NotEnoughCoins.Instance?.ShowUp();
            return;
        }

        GlobalValue.SavedCoins -= price;
        GlobalValue.Store.SetInt(UnlockKey(characterID), 1);
        isUnlock = true;
        UnlockButton?.SetActive(false);
    }

    /// <summary>Picks the character; on a locked card it tries to unlock it instead, and a second press picks.</summary>
    public void Pick()
    {
        SoundManager.PlaySfx(soundManager?.soundClick ?? SoundManager.Instance?.soundClick);
        if (!isUnlock)
        {
            Unlock();
            return;
        }

        anim?.SetTrigger(PickTrigger);
        SoundManager.PlaySfx(pickSound);
        GlobalValue.Store.SetInt(GlobalValue.ChoosenCharacterID, characterID);
        var holder = CharacterHolder.Instance;
        GlobalValue.Store.SetInt(GlobalValue.ChoosenCharacterInstanceID, holder?.IdentityOf(CharacterPrefab) ?? 0);
        if (holder != null)
        {
            holder.CharacterPicked = CharacterPrefab;
        }
        else
        {
            Runtime.Log.Warning($"Character {characterID} was picked with no character holder; the next level keeps its own character.");
        }
    }

    protected override void Awake()
    {
        var settings = DefaultValue.Instance;
        if (settings == null)
        {
            return;
        }

        if (characterID == 2)
        {
            price = settings.char2Price;
        }
        else if (characterID == 3)
        {
            price = settings.char3Price;
        }
    }

    protected override void Start()
    {
        soundManager = Runtime.FindObjectOfType<SoundManager>();
        anim ??= GetComponent<Animator>();
        isUnlock = unlockDefault || GlobalValue.Store.GetInt(UnlockKey(characterID), 0) == 1;
        UnlockButton?.SetActive(!isUnlock);
        if (pricetxt != null)
        {
            pricetxt.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (!isUnlock || state == null)
        {
            return;
        }

        state.Text = GlobalValue.Store.GetInt(GlobalValue.ChoosenCharacterID, 1) == characterID ? PickedText : ChooseText;
    }
}
