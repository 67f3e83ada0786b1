namespace Dartwind.Backend;

/// <summary>The three requests the withdrawal service takes.</summary>
public enum WithdrawalRequestKind
{
    /// <summary>Pay out tokens: needs the stake permission and an amount within the stored token balance.</summary>
    Withdrawal,

    /// <summary>Ask for the stake permission; the operator grants it with the admin tool.</summary>
    StakePermission,

    /// <summary>Tell the maker that the player opened the gift box; changes no balance.</summary>
    GiftNotice,
}
