/*
 * Compares two ways of delivering a call to the components of an object. SendMessage looks
 * handlers up by name and also reaches disabled behaviours, while callbacks raised through World
 * go to enabled ones and carry on past an exception. Listener records what arrived, so each test
 * can compare whole lists.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Scene;

public sealed class MessageTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Send_message_reaches_every_component_with_the_handler_even_disabled_ones()
    {
        var first = host.Spawn<Listener>("walker");
        var second = first.gameObject.AddComponent<Listener>();
        second.enabled = false;
        first.SendMessage("OnRestored");
        first.SendMessage("PoolStart", 5);
        // A message without a handler must pass quietly: no exception, and nothing added to either
        // list.
        first.SendMessage("NobodyHasThis");
        Assert.Equal(new[] { "restored", "pool 5" }, first.heard);
        Assert.Equal(new[] { "restored", "pool 5" }, second.heard);
    }

    [Fact]
    public void Engine_raised_callbacks_reach_enabled_behaviours_and_survive_a_throw()
    {
        var listener = host.Spawn<Listener>("hitch");
        // Shares the object with the listener and throws on the joint break, so the later
        // collision must still arrive and the error must be logged.
        listener.gameObject.AddComponent<Thrower>();
        var muted = listener.gameObject.AddComponent<Listener>();
        muted.enabled = false;
        World.Raise(listener.gameObject, Callback.OnJointBreak, value: 12000f);
        World.RaiseCollision(listener.gameObject, Callback.OnCollisionEnter, new Collision());
        Assert.Equal(new[] { "break 12000", "hit" }, listener.heard);
        Assert.Empty(muted.heard);
        Assert.True(host.LogLines.Contains("Thrower.OnJointBreak on 'hitch'"));
        // Update belongs to the frame loop, so Raise refuses it with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Raise(listener.gameObject, Callback.Update));
    }

    sealed class Listener : ScriptBehaviour
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// Private and called by nothing here directly: SendMessage finds it by its name, so a
        /// rename breaks the test.
        /// </summary>
        void OnRestored() => heard.Add("restored");
        void PoolStart(object? value) => heard.Add($"pool {value}");
        protected override void OnJointBreak(float breakForce) => heard.Add($"break {breakForce}");
        protected override void OnCollisionEnter(Collision collision) => heard.Add("hit");
    }

    sealed class Thrower : ScriptBehaviour
    {
        protected override void OnJointBreak(float breakForce) => throw new InvalidOperationException("snap");
    }
}
