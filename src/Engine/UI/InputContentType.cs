namespace Dartwind.Engine.UI;

/// <summary>What an input field holds, which decides how it shows.</summary>
public enum InputContentType
{
    /// <summary>Any text, shown as typed.</summary>
    Standard,

    /// <summary>Any text, shown as one mask character per character typed, and never copied out.</summary>
    Password,
}
