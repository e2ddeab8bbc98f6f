/*
 * Checks how a message name and an optional argument reach component methods: which overload is
 * picked, which objects are reached, what becomes of misfits and failures, and that sending
 * allocates nothing. Small nested components record what they got in lists or counters, which are
 * read right after SendMessage or BroadcastMessage returns, with no frame in between. The
 * allocation tests compare the thread's allocated bytes before and after sending, so anything the
 * test itself needs, such as a boxed argument, has to exist before the first reading.
 */
using Orbit.Scene;
using Orbit.Tests.Support;

namespace Orbit.Tests.Scene;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class MessageDispatcherTests
{
    private readonly TestGame _game = new();

    /// <summary>
    /// The methods are reached by name alone, the private one included, so renaming one breaks the
    /// rows that send its name as a string.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Got = new();

        public void ResetObject() => Got.Add("ResetObject()");

        public void HoldingItem(bool holding) => Got.Add($"HoldingItem({holding})");

        public void AttemptEvent() => Got.Add("AttemptEvent()");

        public void AttemptEvent(string what) => Got.Add($"AttemptEvent({what})");

        private void MoveUpAnim() => Got.Add("MoveUpAnim()");

        public void Fail() => throw new InvalidOperationException("receiver broke");
    }

    private sealed class Other : Component
    {
        public int Resets;

        public void ResetObject() => Resets++;
    }

    private sealed class Tally : Component
    {
        public int Sum;

        public void ResetObject(int panel) => Sum += panel;
    }

    /// <summary>Takes a panel number, and on the way passes another message with another argument on.</summary>
    private sealed class Relay : Component
    {
        public List<object> Got = new();
        public SceneObject? Next;

        public void ResetObject(int panel)
        {
            Got.Add(panel);
            Next?.SendMessage("AttemptEvent", "door");
        }
    }

    /// <summary>
    /// An argument is dropped when the method takes none. For the overloaded name, null picks the
    /// version without a parameter and "door" the one with it. A null or a string for a bool, or an
    /// unknown name, calls nothing and logs no error.
    /// </summary>
    [Theory]
    [InlineData("ResetObject", null, "ResetObject()")]
    [InlineData("ResetObject", "ignored", "ResetObject()")]
    [InlineData("HoldingItem", true, "HoldingItem(True)")]
    [InlineData("AttemptEvent", null, "AttemptEvent()")]
    [InlineData("AttemptEvent", "door", "AttemptEvent(door)")]
    [InlineData("MoveUpAnim", null, "MoveUpAnim()")]
    [InlineData("HoldingItem", null, null)]
    [InlineData("HoldingItem", "not a bool", null)]
    [InlineData("NoSuchMessage", null, null)]
    public void SendMessage_CallsTheMatchingOperation(string message, object? argument, string? expected)
    {
        var obj = _game.Object();
        var receiver = obj.AddComponent(new Receiver());

        obj.SendMessage(message, argument);

        Assert.Equal(expected is null ? [] : [expected], receiver.Got);
        Assert.Equal(0, _game.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// Sending through a component addresses its whole object, the sender included, and stops
    /// there: the child's counter stays at 0.
    /// </summary>
    [Fact]
    public void SendMessage_ReachesEveryComponentOfTheObject_NotItsChildren()
    {
        var obj = _game.Object();
        var receiver = obj.AddComponent(new Receiver());
        var other = obj.AddComponent(new Other());
        var child = _game.Object("Child", obj).AddComponent(new Other());

        receiver.SendMessage("ResetObject");

        Assert.Single(receiver.Got);
        Assert.Equal(1, other.Resets);
        Assert.Equal(0, child.Resets);
    }

    /// <summary>
    /// The root, a child and a grandchild get the message once each. Hidden is passed over because
    /// its parent is off, although it was never switched off itself.
    /// </summary>
    [Fact]
    public void BroadcastMessage_ReachesActiveDescendantsOnly()
    {
        var root = _game.Object("Root");
        var a = _game.Object("A", root).AddComponent(new Other());
        var deep = _game.Object("Deep", a.SceneObject).AddComponent(new Other());
        var off = _game.Object("Off", root);
        var hidden = _game.Object("Hidden", off).AddComponent(new Other());
        off.SetActive(false);
        var onRoot = root.AddComponent(new Other());

        root.BroadcastMessage("ResetObject");

        Assert.Equal([1, 1, 1, 0], new[] { onRoot, a, deep, hidden }.Select(o => o.Resets));
    }

    /// <summary>
    /// Relays send "door" on while the broadcast is still under way, and the relay served second
    /// must still get the panel number. Two broadcasts through two relays make four door messages.
    /// </summary>
    [Fact]
    public void BroadcastMessage_AMessageSentFromAReceiver_LeavesTheBroadcastsArgumentAlone()
    {
        var root = _game.Object("Root");
        var elsewhere = _game.Object("Elsewhere");
        var said = elsewhere.AddComponent(new Receiver());
        var first = root.AddComponent(new Relay { Next = elsewhere });
        var below = _game.Object("Below", root).AddComponent(new Relay { Next = elsewhere });

        root.BroadcastMessage("ResetObject", 2);
        root.BroadcastMessage("ResetObject", 3);

        Assert.Equal([2, 3], first.Got);
        Assert.Equal([2, 3], below.Got);
        Assert.Equal(["AttemptEvent(door)", "AttemptEvent(door)", "AttemptEvent(door)", "AttemptEvent(door)"], said.Got);
    }

    [Fact]
    public void SendMessage_Repeated_MakesNothingNew()
    {
        var root = _game.Object("Root");
        var tally = _game.Object("Child", root).AddComponent(new Tally());
        root.AddComponent(new Other());
        // Boxed once, outside the loops; a plain int passed in the loop would be boxed on each
        // call and counted as garbage of the sending.
        object panel = 2;
        // Reflection settles on how it calls each receiver over the first few calls.
        for (int i = 0; i < 20; i++)
        {
            root.BroadcastMessage("ResetObject", panel);
            root.SendMessage("ResetObject");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.BroadcastMessage("ResetObject", panel);
            root.SendMessage("ResetObject");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Tally sits on the child, so the broadcasts reach it and the plain sends do not: (20 +
        // 100) × 2 = 240, warm-up included.
        Assert.Equal(240, tally.Sum);
    }

    /// <summary>A receiver of its own type, so no other test has sent it anything yet.</summary>
    private sealed class Jetpack : Component
    {
        public int Flips;
        public float Thrust;

        public void FlipSystem() => Flips++;

        public void Push(float thrust) => Thrust += thrust;

        /// <summary>
        /// Returns a value, unlike the methods above, and raises Flips so that the call leaves a
        /// trace.
        /// </summary>
        public bool Boost() => ++Flips > 0;
    }

    /// <summary>
    /// With no warm-up, the measured calls are the first that Jetpack gets, so finding and
    /// preparing its methods must not allocate during them. AddComponent and the boxing of thrust
    /// come before the first reading and stay out of the count.
    /// </summary>
    [Fact]
    public void SendMessage_TheFirstToAComponentType_AllocatesNothing()
    {
        var obj = _game.Object();
        var jetpack = obj.AddComponent(new Jetpack());
        object thrust = 1.5f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        obj.SendMessage("FlipSystem");
        obj.SendMessage("Push", thrust);
        obj.SendMessage("FlipSystem");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, jetpack.Flips);
        Assert.Equal(1.5f, jetpack.Thrust);

        // One that hands something back is still called, the long way.
        obj.SendMessage("Boost");
        // Two flips from before plus one from Boost, which was sent after the bytes were read and
        // so does not affect that check.
        Assert.Equal(3, jetpack.Flips);
    }

    /// <summary>
    /// Serves a single test, whose broadcast is thus the first message the type gets. Sending to it
    /// from another test could hide the allocation that test looks for.
    /// </summary>
    private sealed class SwitchedOnLate : Component
    {
        public int Resets;

        public void ResetObject() => Resets++;
    }

    /// <summary>
    /// The component is added while its object is off and switched on before measuring, so whatever
    /// a first broadcast needs must be ready by then, and not just for components that were active
    /// when added.
    /// </summary>
    [Fact]
    public void BroadcastMessage_TheFirstToReceiversSwitchedOnSince_AllocatesNothing()
    {
        var root = _game.Object("Root");
        var off = _game.Object("Off", root);
        off.SetActive(false);
        var late = off.AddComponent(new SwitchedOnLate());
        off.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        root.BroadcastMessage("ResetObject");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, late.Resets);
    }

    private class Vehicle;

    /// <summary>
    /// Fits a Vehicle parameter through its base class and an IComparable one through its
    /// interface, where a bare Vehicle fits only the former.
    /// </summary>
    private sealed class Rocket : Vehicle, IComparable
    {
        public int CompareTo(object? obj) => 0;
    }

    private enum Planet { Moon }

    /// <summary>One operation a parameter type, each recording what it got.</summary>
    private sealed class Picky : Component
    {
        public List<string> Got = new();

        public void TakesVehicle(Vehicle? v) => Got.Add($"Vehicle({v?.GetType().Name ?? "null"})");

        public void TakesInt(int i) => Got.Add($"Int({i})");

        public void TakesNullable(int? i) => Got.Add($"Nullable({i})");

        public void TakesFloat(float f) => Got.Add($"Float({f})");

        public void TakesComparable(IComparable c) => Got.Add($"Comparable({c.GetType().Name})");

        public void TakesEnum(Enum e) => Got.Add($"Enum({e})");

        public void TakesObject(object? o) => Got.Add($"Object({o ?? "null"})");
    }

    /// <summary>
    /// The argument's runtime type has to fit as it is, with no numeric conversion: 4L does not
    /// reach an int, nor the int 2 a float. Null reaches the class and object parameters but not
    /// int, and a boxed 5 fits int?. A null in the third place means that nothing may be called.
    /// </summary>
    public static TheoryData<string, object?, string?> Arguments => new()
    {
        { "TakesVehicle", new Rocket(), "Vehicle(Rocket)" },
        { "TakesVehicle", null, "Vehicle(null)" },
        { "TakesVehicle", "a string", null },
        { "TakesInt", 4, "Int(4)" },
        { "TakesInt", null, null },
        { "TakesInt", 4L, null },
        { "TakesNullable", 5, "Nullable(5)" },
        { "TakesFloat", 2, null },
        { "TakesComparable", new Rocket(), "Comparable(Rocket)" },
        { "TakesComparable", new Vehicle(), null },
        { "TakesEnum", Planet.Moon, "Enum(Moon)" },
        { "TakesObject", 3, "Object(3)" },
        { "TakesObject", null, "Object(null)" },
    };

    /// <summary>
    /// A misfit is passed over quietly: Got stays empty and the error count stays 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arguments))]
    public void SendMessage_AnArgument_ReachesAnOperationWhoseParameterTakesIt(string message, object? argument, string? expected)
    {
        var obj = _game.Object();
        var picky = obj.AddComponent(new Picky());

        obj.SendMessage(message, argument);

        Assert.Equal(expected is null ? [] : [expected], picky.Got);
        Assert.Equal(0, _game.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// Switching off counts at once, without a frame in between, even for a message sent straight
    /// to the object.
    /// </summary>
    [Fact]
    public void SendMessage_ToAnInactiveObject_DeliversNothing()
    {
        var obj = _game.Object();
        var other = obj.AddComponent(new Other());
        obj.SetActive(false);

        obj.SendMessage("ResetObject");

        Assert.Equal(0, other.Resets);
    }

    /// <summary>
    /// The exception does not come out of SendMessage, or the test would end there. It is logged
    /// once, and the next message is delivered as usual.
    /// </summary>
    [Fact]
    public void SendMessage_AReceiverThatThrows_IsLogged()
    {
        var obj = _game.Object();
        obj.AddComponent(new Receiver());
        var other = obj.AddComponent(new Other());

        obj.SendMessage("Fail");
        obj.SendMessage("ResetObject");

        Assert.Equal(1, _game.Engine.Log.ErrorCount);
        Assert.True(_game.LogLines.Contains("receiver broke"));
        Assert.Equal(1, other.Resets);
    }
}
