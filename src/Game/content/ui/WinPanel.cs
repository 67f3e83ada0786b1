using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The win panel: the attempts, the level's three scroll slots (each collected scroll pops into its slot in turn) or,
/// after a boss, the boss block; then home, retry and next level, each of which leaves the next level open.
/// </summary>
internal static class WinPanel
{
    public const float Width = 620f;
    public const float Height = 364f;

    private const float Inset = 36f;
    private const float Gap = 16f;
    private const float Third = (Width - 2f * Inset - 2f * Gap) / 3f;
    private const float Slot = 96f;
    private const float SlotGap = 24f;

    public static GameObject Build(Transform parent, MenuManager menu)
    {
        var veil = ModalPanel.Place(parent, "GameFinish", Width, Height, out var box, out var face);
        PanelPopIn.Attach(veil, box);
        MenuStyle.Label(face, "Heading", 0f, 22f, Width - 4f, 60f, "Level complete!", 46f, TextAlignment.MiddleCenter, MenuStyle.Accent).Bold = true;
        var attempts = MenuStyle.Label(face, "Attempts", 0f, 90f, Width - 4f, 36f, string.Empty, MenuStyle.TextSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);

        const float holderWidth = 3f * Slot + 2f * SlotGap;
        var scrolls = MenuStyle.Rect(face, "ScrollHolder", (Width - 4f - holderWidth) / 2f, 140f, holderWidth, Slot);
        var s1 = ScrollSlot(scrolls.Transform, 1, 0f);
        var s2 = ScrollSlot(scrolls.Transform, 2, Slot + SlotGap);
        var s3 = ScrollSlot(scrolls.Transform, 3, 2f * (Slot + SlotGap));

        var boss = MenuStyle.Rect(face, "BossHolder", Inset, 140f, Width - 2f * Inset, Slot);
        MenuStyle.Rect(boss.Transform, "Star", 0f, (Slot - 64f) / 2f, 64f, 64f).AddComponent<UIImage>(i =>
        {
            i.Sprite = PickupArt.Star;
            i.RaycastTarget = false;
        });
        MenuStyle.Label(boss.Transform, "Text", 84f, 0f, Width - 2f * Inset - 84f, Slot, "Boss defeated!", MenuStyle.TitleSize);

        var buttons = MenuStyle.Rect(face, "Buttons", Inset, Height - 36f - MenuStyle.ButtonHeight, Width - 2f * Inset, MenuStyle.ButtonHeight);
        // A won level opens the next one however the player leaves the panel, not only by moving straight on.
        PanelButtons.Add(buttons.Transform, "Home", 0f, 0f, Third, "Home", () =>
        {
            GameManager.Instance?.UnlockLevel();
            menu.HomeScene();
        });
        PanelButtons.Add(buttons.Transform, "Retry", Third + Gap, 0f, Third, "Retry", () =>
        {
            GameManager.Instance?.UnlockLevel();
            menu.RestartGame();
        });
        PanelButtons.Add(buttons.Transform, "Next", 2f * (Third + Gap), 0f, Third, "Next", menu.NextLevel, primary: true);

        var sound = GameSounds.KeyPickup;
        veil.AddComponent<Menu_Gamefinish>(f =>
        {
            f.Buttons = buttons;
            f.ScrollHolder = scrolls;
            f.BossHolder = boss;
            f.scroll1 = s1;
            f.scroll2 = s2;
            f.scroll3 = s3;
            f.soundScroll1 = sound;
            f.soundScroll2 = sound;
            f.soundScroll3 = sound;
            f.attemptTxt = attempts;
        });
        return veil;
    }

    /// <summary>A slot showing the scroll's dim outline; returns the lit scroll over it, which pops in when shown.</summary>
    private static GameObject ScrollSlot(Transform holder, int n, float x)
    {
        var slot = MenuStyle.Rect(holder, "Slot" + n, x, 0f, Slot, Slot);
        MenuStyle.Box(slot, MenuStyle.FieldBack, blocksPointer: false);
        const float picture = 64f;
        MenuStyle.Centre(slot.Transform, "Empty", picture, picture).AddComponent<UIImage>(i =>
        {
            i.Sprite = LevelPanelArt.ScrollEmpty;
            i.RaycastTarget = false;
        });
        var lit = MenuStyle.Centre(slot.Transform, "scroll" + n, picture, picture);
        lit.AddComponent<UIImage>(i =>
        {
            i.Sprite = LevelPanelArt.ScrollLit;
            i.RaycastTarget = false;
        });
        PanelPopIn.Attach(lit, lit);
        return lit;
    }
}
