/*
 * Checks two protected helpers of Component through Listener, a small subclass that makes them
 * reachable from a test. Messages sent on the world's Bus raise Heard, and setting Width moves the
 * world's Version, so both effects can be read from outside.
 */
using Posenta.Engine.Scene;

namespace Posenta.Tests.Engine.Scene;

/// <summary>The helpers components share: listening while enabled, and setting a drawn value.</summary>
public sealed class ComponentHelperTests
{
    private sealed class Listener : Component
    {
        public int Heard;
        public float Width;

        protected override void OnEnable()
        {
            ListenWhileEnabled("Ping", () => Heard++);
            // Adding 10 rather than 1 shows in the total which of the two listeners was called.
            ListenWhileEnabled("Ping", "loud", () => Heard += 10);
        }

        public void ListenNow() => ListenWhileEnabled("Ping", () => Heard++);

        public void SetWidth(float width) => SetAndMarkChanged(ref Width, width);
    }

    [Fact]
    public void A_listener_hears_while_enabled_only_and_once_however_often_it_was_enabled()
    {
        var world = new World();
        Listener listener = world.CreateNode("Listener").AddComponent<Listener>();
        world.Bus.Send("Ping");
        world.Bus.SendFiltered("Ping", "loud");
        // 1 + 10: the plain send does not reach the filtered listener, nor the filtered send the
        // plain one.
        Assert.Equal(11, listener.Heard);

        listener.Enabled = false;
        world.Bus.Send("Ping");
        world.Bus.SendFiltered("Ping", "loud");
        Assert.Equal(11, listener.Heard);
        Assert.Equal(0, world.Bus.ListenerCount("Ping"));

        // Enables twice, once directly and once through the node; a subscription left over from
        // before would add more than 1.
        listener.Enabled = true;
        listener.Node.SetActive(false);
        listener.Node.SetActive(true);
        world.Bus.Send("Ping");
        Assert.Equal(12, listener.Heard);

        listener.Enabled = false;
        Assert.Throws<InvalidOperationException>(listener.ListenNow);
    }

    [Fact]
    public void Setting_a_drawn_value_marks_the_world_changed_only_when_it_differs()
    {
        var world = new World();
        Listener listener = world.CreateNode("Listener").AddComponent<Listener>();
        listener.SetWidth(2f);
        // Taken after the first set, which itself changes the value.
        long version = world.Version;

        listener.SetWidth(2f);
        Assert.Equal(version, world.Version);
        listener.SetWidth(3f);
        Assert.Equal(3f, listener.Width);
        Assert.True(world.Version > version);
    }
}
