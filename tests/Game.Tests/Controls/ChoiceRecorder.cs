using Dartwind.Engine;

namespace Dartwind.Game.Tests.Controls;

/// <summary>The target of a dart menu button: records each call with its argument.</summary>
internal sealed class ChoiceRecorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Choose(bool value) => Calls.Add($"{GameObject.Name}:{value}");
}
