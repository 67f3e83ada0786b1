using System.Runtime.InteropServices;

namespace Dartwind.Engine.Tests.Core;

public sealed class CodeWarmUpTests
{
    private static class Tripwire
    {
        public static bool Ran;
    }

    /// <summary>Every piece of code here, its set-up included, would trip the wire if it ran.</summary>
    private sealed class Armed
    {
        static Armed()
        {
            Tripwire.Ran = true;
        }

        public Armed()
        {
            Tripwire.Ran = true;
        }

        public int Fire()
        {
            Tripwire.Ran = true;
            return 1;
        }

        public static int Count => Tripwire.Ran ? 1 : 0;
    }

    private abstract class Shape
    {
        public abstract float Area();

        public T Echo<T>(T value) => value;
    }

    private sealed class Box<T>
    {
        public T? Item { get; private set; }

        public void Put(T value) => Item = value;
    }

    private static class Native
    {
        [DllImport("dartwind-no-such-library")]
        public static extern int Missing();
    }

    [Fact]
    public void ReadiesCodeWithoutRunningAnyOfItNorTheTypesSetUp()
    {
        // The constructor, Fire and the getter of Count: readied, none of them run, nor the static constructor.
        Assert.Equal(3, CodeWarmUp.Prepare(typeof(Armed)));
        Assert.False(Tripwire.Ran);
    }

    [Theory]
    [InlineData(typeof(Shape), 1)] // only its constructor: the abstract method has no body and the generic one waits for its first call
    [InlineData(typeof(Box<>), 0)] // an open generic type has no code of its own yet
    [InlineData(typeof(Box<int>), 4)] // a closed one has: the constructor, Put, the getter and the setter
    [InlineData(typeof(Native), 0)] // readying a native import would load its library: left alone, and nothing is thrown
    public void SkipsWhatHasNoCodeYetOrWouldLoadALibrary(Type type, int readied)
    {
        Assert.Equal(readied, CodeWarmUp.Prepare(type));
    }
}
