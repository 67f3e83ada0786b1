namespace Dartwind.Game.Platform;

/// <summary>
/// The hosted backend's address as the game accepts it: an absolute http(s) address without user details, and
/// https:// for every host that is not this machine, so tickets and passwords never cross a network in the clear.
/// </summary>
public static class BackendAddress
{
    /// <summary>The address as a base for the routes (ending in "/"), or null with the reason it is refused.</summary>
    public static Uri? Parse(string? address, out string refusal)
    {
        refusal = string.Empty;
        var text = (address ?? string.Empty).Trim().TrimEnd('/');
        if (text.Length == 0)
        {
            refusal = "Backend:Mode is \"http\" but Backend:Address is empty (for example DARTWIND_Backend__Address=https://backend.example).";
            return null;
        }

        if (!Uri.TryCreate(text + "/", UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0 ||
            (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            refusal = $"The backend address \"{text}\" is not a valid http(s) address.";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            refusal = $"The backend address \"{uri.GetLeftPart(UriPartial.Authority)}\" is refused: use https:// for any host that is not this machine.";
            return null;
        }

        return uri;
    }
}
