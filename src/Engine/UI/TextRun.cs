using Dartwind.Engine.Drawing;

namespace Dartwind.Engine.UI;

/// <summary>
/// A stretch of a text's <see cref="UIText.PlainText"/> in one colour: characters <see cref="Start"/> to
/// <see cref="Start"/> + <see cref="Length"/>, which are <see cref="Text"/>.
/// </summary>
public readonly record struct TextRun(int Start, int Length, string Text, Color Color);
