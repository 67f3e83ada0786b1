namespace Dartwind.Backend;

/// <summary>Why a service call was refused; the numbers are those the game's client knows.</summary>
public enum BackendErrorCode
{
    Unknown = 1,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    InvalidEmailAddress = 1005,
    EmailAddressNotAvailable = 1006,
    InvalidPassword = 1008,
    NotAuthenticated = 1074,
    NotAuthorized = 1089,
    ServiceUnavailable = 1123,
    InvalidEmailOrPassword = 1142,
}
