/*
 * Runs shakes from LumAnimation on one object and checks how far it moves, on which axes, and
 * where it ends up. Each test gets a fresh HeadlessHost with a target at (1, 2, 0), and offsets
 * are measured against that position. Time passes only when the host is stepped, so a test starts
 * a shake, steps, then reads the target's position.
 */
using System.Numerics;

namespace Zestline.Tests.App;

public class LumAnimationTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly GameObject _target;

    public LumAnimationTests()
    {
        _host = new HeadlessHost();
        _target = _host.World.CreateObject("Target");
        _target.Transform.Position = new Vector3(1f, 2f, 0f);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void A_shake_stays_within_its_magnitude_fades_in_its_last_quarter_and_puts_the_object_back()
    {
        LumAnimation.Instance!.Shake(_target, 0.1f, 0.5f, isLockX: false);
        var strongest = 0f;
        var moved = false;
        for (var t = 0; t < _host.TicksFor(0.5f) - 1; t++)
        {
            _host.Step();
            var offset = _target.Transform.Position - new Vector3(1f, 2f, 0f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.1f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.1f);
            Assert.Equal(0f, offset.Z);
            moved |= offset.X != 0f;
            var elapsed = (t + 1) * _host.TickSeconds;
            // The bound stays at 0.1 for three quarters of the shake, then falls in a straight
            // line to 0: at 0.375 s the clamped term is 4 * 0.75 - 3 = 0, at 0.4375 s it is 0.5
            // and the bound is 0.05. The 1e-5 absorbs float rounding.
            var allowed = 0.1f * (1f - Math.Clamp(4f * elapsed / 0.5f - 3f, 0f, 1f)) + 1e-5f;
            Assert.InRange(MathF.Abs(offset.Y), 0f, allowed);
            // Samples from the fade are left out, so the strength asserted below comes from the
            // part at full magnitude.
            if (elapsed < 0.375f) strongest = MathF.Max(strongest, MathF.Abs(offset.Y));
        }
        Assert.True(moved);
        Assert.True(strongest > 0.05f);

        _host.Step(2);
        Assert.Equal(new Vector3(1f, 2f, 0f), _target.Transform.Position);
    }

    [Fact]
    public void A_locked_shake_moves_only_up_and_down()
    {
        LumAnimation.Instance!.Shake(_target, 0.2f, 1f, isLockX: true);
        var movedY = false;
        for (var t = 0; t < 20; t++)
        {
            _host.Step();
            // Compared without tolerance: a locked axis must not pick up even a rounding error.
            Assert.Equal(1f, _target.Transform.Position.X);
            movedY |= _target.Transform.Position.Y != 2f;
        }
        Assert.True(movedY);
    }

    [Fact]
    public void Stopping_or_restarting_a_shake_returns_the_object_to_where_it_stood_first()
    {
        var animation = LumAnimation.Instance!;
        animation.Shake(_target, 0.5f, 2f, isLockX: false);
        _host.Step(5);
        animation.Shake(_target, 0.5f, 2f, isLockX: false); // starts from the true position, not a shaken one
        _host.Step(5);

        animation.StopShake(_target);
        Assert.Equal(new Vector3(1f, 2f, 0f), _target.Transform.Position);
        // Further steps show that neither shake is still running and moving the object after the
        // stop.
        _host.Step(5);
        Assert.Equal(new Vector3(1f, 2f, 0f), _target.Transform.Position);
    }
}
