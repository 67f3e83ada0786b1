namespace Dartwind.Game.Content;

/// <summary>Where the ninja's sword is in a frame.</summary>
internal enum SwordHold
{
    /// <summary>Sheathed on the back: only the hilt shows above the shoulder.</summary>
    Back,

    /// <summary>Drawn, in the front hand, pointing at <see cref="NinjaPose.SwordTip"/>.</summary>
    Hand,
}
