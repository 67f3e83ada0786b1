namespace Dartwind.Backend;

/// <summary>
/// What the game and the withdrawal service agree on: the path, the headers and the record's member names.
/// The record itself is a flat JSON object; the kind of request travels in <see cref="KindHeader"/>.
/// </summary>
public static class WithdrawalProtocol
{
    public const string Path = "/send-email";

    /// <summary>Carries the session ticket as "Bearer &lt;ticket&gt;".</summary>
    public const string AuthorizationHeader = "Authorization";

    public const string BearerPrefix = "Bearer ";

    /// <summary>Which request this is; without it the record is taken as a withdrawal, the strictest kind.</summary>
    public const string KindHeader = "X-Request-Kind";

    public const string Name = "name";
    public const string Surname = "surname";
    public const string Email = "email";
    public const string ContractAddress = "contractAddress";
    public const string WithdrawalAmount = "withdrawalAmount";
    public const string Date = "date";
    public const string PlayFabId = "playfabID";

    /// <summary>The header text of a request kind.</summary>
    public static string KindName(WithdrawalRequestKind kind) => kind switch
    {
        WithdrawalRequestKind.StakePermission => "stake-permission",
        WithdrawalRequestKind.GiftNotice => "gift-notice",
        _ => "withdrawal",
    };

    /// <summary>The request kind a header names; an empty header means a withdrawal, an unknown one nothing.</summary>
    public static WithdrawalRequestKind? ParseKind(string? header)
    {
        var text = header?.Trim() ?? string.Empty;
        if (text.Length == 0)
        {
            return WithdrawalRequestKind.Withdrawal;
        }

        foreach (var kind in Enum.GetValues<WithdrawalRequestKind>())
        {
            if (string.Equals(KindName(kind), text, StringComparison.OrdinalIgnoreCase))
            {
                return kind;
            }
        }

        return null;
    }
}
