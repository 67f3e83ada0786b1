using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>What the sign-in and registration forms share.</summary>
internal static class LoginForms
{
    /// <summary>Switches a password field between hidden characters and plain text and gives it the focus again.</summary>
    public static void FlipPassword(InputField? field)
    {
        if (field == null)
        {
            return;
        }

        field.ContentType = field.ContentType == InputContentType.Password ? InputContentType.Standard : InputContentType.Password;
        field.ActivateInputField();
    }
}
