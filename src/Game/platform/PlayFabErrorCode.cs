namespace Dartwind.Game.Platform;

/// <summary>Error codes of the backend the game tells apart; every other failure is <see cref="Unknown"/> or a code of its own.</summary>
public enum PlayFabErrorCode
{
    Unknown = 1,
    ServiceUnavailable = 1123,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    InvalidEmailAddress = 1005,
    InvalidPassword = 1008,
    EmailAddressNotAvailable = 1006,
    NotAuthenticated = 1074,
    InvalidEmailOrPassword = 1142,
}
