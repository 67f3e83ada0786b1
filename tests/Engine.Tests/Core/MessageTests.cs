/*
 * Tests calling methods by name through SendMessage and BroadcastMessage. Each receiver notes its
 * calls in its own Got list, and comparing the whole list shows both that the right method ran and
 * that it ran once. Calls that cannot be delivered must end up in the captured log.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

public class MessageTests
{
    private sealed class Target : Behaviour
    {
        public readonly List<string> Got = new();

        public void Ping() => Got.Add("ping");

        public void Hit(int damage) => Got.Add($"hit {damage}");

        /// <summary>
        /// Private on purpose: lookup by name reaches it all the same.
        /// </summary>
        private void Secret() => Got.Add("secret");
    }

    /// <summary>
    /// A null argument for an int parameter arrives as the default, so Hit gets 0.
    /// </summary>
    [Theory]
    [InlineData("Ping", null, "ping")]
    [InlineData("Hit", 7, "hit 7")]
    [InlineData("Hit", null, "hit 0")]
    [InlineData("Secret", null, "secret")]
    public void AMessageByNameReachesTheMatchingMethod(string name, object? argument, string expected)
    {
        var rig = new EngineRig();
        var target = rig.Create("t").AddComponent<Target>();
        target.GameObject.SendMessage(name, argument);
        Assert.Equal([expected], target.Got);
    }

    private class Base : Behaviour
    {
        public readonly List<string> Got = new();

        public virtual void Tap() => Got.Add("base tap");

        public void Greet(string? who) => Got.Add($"hello {who ?? "nobody"}");
    }

    private sealed class Derived : Base
    {
        public override void Tap() => Got.Add("derived tap");

        /// <summary>
        /// Returns 1 on its first call, but only the entry in Got can be observed through
        /// SendMessage.
        /// </summary>
        public int Count()
        {
            Got.Add("counted");
            return Got.Count;
        }

        public bool Toggle(bool on)
        {
            Got.Add($"toggle {on}");
            return on;
        }
    }

    /// <summary>
    /// As with int, null becomes the default for a bool, while a string parameter receives the null
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("Tap", null, "derived tap")] // an override is the one called
    [InlineData("Greet", "ninja", "hello ninja")] // declared on the base type, taking an object
    [InlineData("Greet", null, "hello nobody")]
    [InlineData("Count", null, "counted")] // returning a value, which is dropped
    [InlineData("Toggle", true, "toggle True")]
    [InlineData("Toggle", null, "toggle False")]
    public void AMessageReachesInheritedOverriddenAndValueReturningMethods(string name, object? argument, string expected)
    {
        var rig = new EngineRig();
        var target = rig.Create("t").AddComponent<Derived>();
        target.GameObject.SendMessage(name, argument);
        Assert.Equal([expected], target.Got);
    }

    [Fact]
    public void AWrongArgumentTypeOrMissingReceiverIsLoggedNotThrown()
    {
        var rig = new EngineRig();
        var target = rig.Create("t").AddComponent<Target>();
        // A string does not fit Hit's int parameter, so Hit is not called and the error names the
        // expected type.
        target.GameObject.SendMessage("Hit", "seven");
        // RequireReceiver is what asks for an error when no method matches.
        target.GameObject.SendMessage("Nothing", null, SendMessageOptions.RequireReceiver);
        Assert.Empty(target.Got);
        Assert.True(rig.Logged(LogLevel.Error, "takes Int32"));
        Assert.True(rig.Logged(LogLevel.Error, "no receiver"));
    }

    [Fact]
    public void BroadcastReachesActiveChildren()
    {
        var rig = new EngineRig();
        var root = rig.Create("root");
        var a = root.CreateChild("a").AddComponent<Target>();
        var b = root.CreateChild("b").AddComponent<Target>();
        // Switched off only after its component was added, so b has a receiver that is awake and
        // is skipped just for being inactive.
        b.GameObject.SetActive(false);
        root.BroadcastMessage("Ping");
        Assert.Equal(["ping"], a.Got);
        Assert.Empty(b.Got);
    }
}
