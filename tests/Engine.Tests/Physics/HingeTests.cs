/*
 * Checks that HingeJoint2D holds a body on a circle round its pin, lets it go, and can take it
 * again at another distance or from another pin. A TangentDriver overwrites the car's velocity in
 * each fixed step, as the game does while swinging, and records the smallest and largest radius
 * seen. Most tests connect the body, run a frame so that the joint takes hold, reset the recorded
 * radii, and then run on and compare. Setting ConnectedBody alone starts nothing until the engine
 * steps.
 */
using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;
using static OrbitDrift.Engine.Tests.Physics.PhysicsFixture;

namespace OrbitDrift.Engine.Tests.Physics;

public class HingeTests
{
    /// <summary>Steers like the car while swinging: every step the velocity is set along the circle's tangent.</summary>
    private sealed class TangentDriver : Behaviour
    {
        /// <summary>
        /// While this is null the driver leaves the velocity alone, so the body coasts. Tests set
        /// it together with ConnectedBody and clear it on release.
        /// </summary>
        public Transform? Pin;
        public float Speed;
        /// <summary>
        /// Starts at the largest float, and MaxRadius at 0, so the first measured radius replaces
        /// both. Tests reset them the same way to leave out the first steps.
        /// </summary>
        public float MinRadius = float.MaxValue;
        public float MaxRadius;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            if (Pin == null) return;
            var toPin = Pin.Position2D - rb.Position;
            float r = toPin.Length();
            MinRadius = MathF.Min(MinRadius, r);
            MaxRadius = MathF.Max(MaxRadius, r);
            // A quarter turn of the vector to the pin. From (0, 0) with the pin at (3, 0), toPin
            // is (3, 0) and the tangent (0, -1), so the car starts downwards and circles
            // counter-clockwise. The body must not sit exactly on the pin, as a zero vector cannot
            // be normalized.
            var tangent = Vector2.Normalize(new Vector2(toPin.Y, -toPin.X));
            rb.Velocity = tangent * Speed;
        }
    }

    /// <summary>
    /// The hinge has no connected body yet, so it holds nothing until a test sets one.
    /// </summary>
    private static HingeJoint2D Pin(Vector2 at)
    {
        var go = new GameObject("pin");
        go.Transform.Position2D = at;
        return go.AddComponent<HingeJoint2D>();
    }

    private static float DistanceToPin(Rigidbody2D car, HingeJoint2D pin) =>
        Vector2.Distance(car.Transform.Position2D, pin.Transform.Position2D);

    /// <summary>
    /// The circle of radius 3 is about 18.85 long. In 10 seconds a speed of 5 covers some 2.7 laps
    /// and a speed of 30 about 16, enough for a slow drift in the radius to show.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(30f)]
    public void HeldBodyWhoseVelocityIsSetEveryStep_StaysOnItsCircle(float speed)
    {
        using var t = new TestEngine();
        var pin = Pin(new Vector2(3, 0));
        var car = Mover("car", Vector2.Zero);
        var driver = car.GameObject.AddComponent<TangentDriver>();
        driver.Pin = pin.Transform;
        driver.Speed = speed;
        pin.ConnectedBody = car;
        t.Frames(1);
        Assert.True(pin.IsConnected);

        // Only radii after the joint has taken hold count towards the 1 percent limit.
        driver.MinRadius = float.MaxValue;
        driver.MaxRadius = 0;
        t.Seconds(10f);

        Assert.InRange(driver.MinRadius, 3f * 0.99f, 3f * 1.01f);
        Assert.InRange(driver.MaxRadius, 3f * 0.99f, 3f * 1.01f);
        // It really went round: the distance travelled covers several laps at this speed.
        Assert.True(t.Engine.Time.FixedTime > 9.9f);
        Assert.InRange(DistanceToPin(car, pin), 2.97f, 3.03f);
    }

    [Fact]
    public void ClearingTheConnectedBody_LetsItGoOnInAStraightLine()
    {
        using var t = new TestEngine();
        var pin = Pin(new Vector2(3, 0));
        var car = Mover("car", Vector2.Zero);
        var driver = car.GameObject.AddComponent<TangentDriver>();
        driver.Pin = pin.Transform;
        driver.Speed = 5;
        pin.ConnectedBody = car;
        t.Seconds(1f);

        // The driver has to stop as well, or it would keep bending the path after the joint is
        // gone.
        driver.Pin = null;
        pin.ConnectedBody = null;
        t.Frames(1);
        Assert.False(pin.IsConnected);
        var start = car.Position;
        var velocity = car.Velocity;
        t.Seconds(1f);

        var travelled = car.Position - start;
        Assert.InRange(travelled.Length(), 4.8f, 5.2f);
        // Divided by both lengths, the cross product is the sine of the angle between the path and
        // the velocity. A limit of 0.01 allows about half a degree.
        float cross = travelled.X * velocity.Y - travelled.Y * velocity.X;
        Assert.InRange(cross / (travelled.Length() * velocity.Length()), -0.01f, 0.01f);
        // Going 5 units along the tangent from radius 3 ends about 5.8 from the pin, so a body
        // still held would fail here.
        Assert.True(DistanceToPin(car, pin) > 4f);
    }

    // Three throws round a pin at (3, 0), each from the same start; the last one on the same pin or on a pooled pin
    // switched on in its place. Returns where the body is a second into the last throw, and what the later throws
    // allocated (the last one up to its first step).
    private static (Vector2 Position, long ThrowBytes) ThreeThrows(bool newPinForTheLast)
    {
        using var t = new TestEngine();
        var pin = Pin(new Vector2(3, 0));
        var car = Mover("car", Vector2.Zero);
        var driver = car.GameObject.AddComponent<TangentDriver>();
        driver.Speed = 8;
        var pooled = new GameObject("pooled pin");
        pooled.SetActive(false);
        pooled.Transform.Position2D = new Vector2(3, 0);
        var pooledPin = pooled.AddComponent<HingeJoint2D>();
        // Prepares the inactive pin before any measuring, so that switching it on during the last
        // throw need not allocate.
        t.Engine.Physics.Prepare(pooled);
        long bytes = 0;
        for (int i = 0; i < 3; i++)
        {
            // Each throw starts from the same position, rotation and speeds, so a difference in
            // the result can only come from the joint or the pin.
            car.Transform.Position2D = Vector2.Zero;
            car.Transform.Rotation = 0f;
            car.Velocity = Vector2.Zero;
            car.AngularVelocity = 0f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The switch to the pooled pin comes after the byte count is read, so its cost is part
            // of the last throw.
            if (i == 2 && newPinForTheLast)
            {
                pin.Enabled = false;
                pooled.SetActive(true);
                pin = pooledPin;
            }
            pin.ConnectedBody = car;
            driver.Pin = pin.Transform;
            t.Frames(1);
            // The first throw is left out, since it may create what the later ones reuse.
            if (i > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // The last throw is not released: the body is still swinging when its position is read
            // a second later.
            if (i == 2) break;
            before = GC.GetAllocatedBytesForCurrentThread();
            t.Seconds(0.5f);
            pin.ConnectedBody = null;
            driver.Pin = null;
            t.Frames(2);
            if (i > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        t.Seconds(1f);
        return (car.Position, bytes);
    }

    // Joints are reused from pin to pin; a throw must start as on a new joint, with nothing of the last throw's push
    // carried over, whichever pin held the joint before, and make no new joint.
    [Fact]
    public void AThrowOnAPinUsedBefore_OrOnAPooledPin_SwingsAsOnANewJoint_AndMakesNone()
    {
        var onNewPin = ThreeThrows(newPinForTheLast: true);
        var onSamePin = ThreeThrows(newPinForTheLast: false);

        // Any push left in a reused joint would send the body to a different place, so the two
        // runs have to agree to within 0.00001.
        Assert.InRange(Vector2.Distance(onNewPin.Position, onSamePin.Position), 0f, 1e-5f);
        Assert.Equal(0, onSamePin.ThrowBytes);
        Assert.Equal(0, onNewPin.ThrowBytes);
    }

    [Fact]
    public void ReconnectingFartherOut_KeepsTheNewRadius()
    {
        using var t = new TestEngine();
        var pin = Pin(new Vector2(3, 0));
        var car = Mover("car", Vector2.Zero);
        var driver = car.GameObject.AddComponent<TangentDriver>();
        driver.Speed = 8;
        pin.ConnectedBody = car;
        driver.Pin = pin.Transform;
        t.Seconds(0.5f);

        pin.ConnectedBody = null;
        driver.Pin = null;
        // From (-2, 0) to the pin at (3, 0) is 5 units. The hinge must take its radius from where
        // the body is on connecting, not keep the 3 of the first swing.
        car.Transform.Position2D = new Vector2(-2, 0);
        car.Velocity = Vector2.Zero;
        // These frames run with the body free, so the release and the new position take effect
        // before it is connected again.
        t.Frames(2);
        pin.ConnectedBody = car;
        driver.Pin = pin.Transform;
        t.Frames(1);
        driver.MinRadius = float.MaxValue;
        driver.MaxRadius = 0;
        t.Seconds(3f);

        Assert.InRange(driver.MinRadius, 5f * 0.99f, 5f * 1.01f);
        Assert.InRange(driver.MaxRadius, 5f * 0.99f, 5f * 1.01f);
    }

    [Fact]
    public void ConnectingFromInsideATriggerCallback_TakesHoldAfterTheStep()
    {
        using var t = new TestEngine();
        var errors = new List<string>();
        // Gathers warnings and errors, so a connection that only works while logging a problem
        // still fails the test.
        Action<string, string, LogType> onLog = (m, _, type) => { if (Debug.IsAtLeast(type, LogType.Warning)) errors.Add(m); };
        Debug.MessageReceived += onLog;
        try
        {
            var pin = Pin(new Vector2(3, 0));
            var car = Mover("car", new Vector2(0, -2));
            var driver = car.GameObject.AddComponent<TangentDriver>();
            driver.Speed = 5;
            // The car is 1 high, so its top starts at -1.5 and reaches the line's lower edge at
            // -0.05 after 1.45 units, or about 0.29 seconds. Its centre is then near (0, -0.55),
            // about 3.05 from the pin, which is why r0 may lie between 2.9 and 3.2.
            car.Velocity = new Vector2(0, 5);
            // The entry line of a turn: crossing it hooks the car onto the pin.
            Log(TriggerBox("entry", Vector2.Zero, new Vector2(1, 0.1f))).OnEnter = other =>
            {
                // This runs in the middle of a physics step, when Aether's world is locked against
                // new joints, so the hinge has to wait until the step is over.
                pin.ConnectedBody = other.AttachedRigidbody;
                driver.Pin = pin.Transform;
            };

            t.Seconds(0.6f);
            Assert.True(pin.IsConnected);
            float r0 = DistanceToPin(car, pin);
            driver.MinRadius = float.MaxValue;
            driver.MaxRadius = 0;
            t.Seconds(2f);

            Assert.InRange(r0, 2.9f, 3.2f);
            Assert.InRange(driver.MinRadius, r0 * 0.99f, r0 * 1.01f);
            Assert.InRange(driver.MaxRadius, r0 * 0.99f, r0 * 1.01f);
            Assert.Empty(errors);
        }
        finally
        {
            Debug.MessageReceived -= onLog;
        }
    }

    [Fact]
    public void DisablingTheHinge_FreesTheBody_AndEnablingItHoldsAgain()
    {
        using var t = new TestEngine();
        var pin = Pin(new Vector2(3, 0));
        var car = Mover("car", Vector2.Zero);
        pin.ConnectedBody = car;
        t.Frames(1);

        pin.Enabled = false;
        // Disabling frees the body at once, with no frame in between, whereas enabling needs a
        // frame before the hinge holds again.
        Assert.False(pin.IsConnected);
        car.Velocity = new Vector2(0, 5);
        t.Seconds(1f);
        Assert.InRange(car.Position.Y, 4.8f, 5.2f);

        // ConnectedBody was not cleared, so the hinge takes the same body again without being
        // told.
        pin.Enabled = true;
        t.Frames(1);
        Assert.True(pin.IsConnected);
    }
}
