namespace Dartwind.Game.Content;

/// <summary>One written symbol on the step grid: what (a note name, a chord degree or a drum letter), when and how long.</summary>
internal readonly record struct StepEvent(string Symbol, int Step, int Length);
