namespace Dartwind.Game.Content;

/// <summary>What a property's value became for a member: a value, a problem, or a reference to resolve once every object exists.</summary>
internal readonly record struct Converted(object? Value, string? Problem, int ReferenceId)
{
    public bool IsReference => ReferenceId > 0;

    public static Converted Ok(object? value) => new(value, null, 0);

    public static Converted Fail(string problem) => new(null, problem, 0);

    public static Converted Reference(int id) => new(null, null, id);
}
