/*
 * Checks GameObject.SendMessage, which calls a method by name on the components of one object.
 * Small receiver components declare SDKCallBack in different shapes, or not at all, and record
 * what reaches them. The tests compare those records with the returned flag and with the errors
 * the fixture captures.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.Tests.Scene;

[Collection(EngineSlotsCollection.Name)]
public class SendMessageTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly GameObject _target = new("SDKGaming");

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Every_component_with_the_method_receives_it_with_the_argument_when_it_takes_one()
    {
        var withText = _target.AddComponent<TextReceiver>();
        // Its method takes no parameter and is still called when the message carries an argument,
        // which is then left out.
        var plain = _target.AddComponent<PlainReceiver>();
        _target.AddComponent<Bystander>();

        Assert.True(_target.SendMessage("SDKCallBack", "7|1|payload"));

        Assert.Equal(["7|1|payload"], withText.Received);
        Assert.Equal(1, plain.Calls);
    }

    [Fact]
    public void Without_an_argument_the_parameterless_overload_wins_and_inherited_private_methods_count()
    {
        var derived = _target.AddComponent<DerivedReceiver>();
        Assert.True(_target.SendMessage("SDKCallBack"));
        Assert.Equal(["(none)"], derived.Received);
        // Hidden is private to the base class, and reflection on a derived type does not list such
        // methods, so the lookup has to visit the base type as well.
        Assert.True(_target.SendMessage("Hidden"));
        Assert.Equal(1, derived.HiddenCalls);
    }

    [Fact]
    public void No_receiver_is_an_error_only_when_one_is_required()
    {
        _target.AddComponent<Bystander>();

        Assert.False(_target.SendMessage("SDKCallBack", "x", requireReceiver: false));
        Assert.Empty(_scene.Errors);

        // A receiver is required by default, so the same miss now also logs an error naming the
        // method and the object.
        Assert.False(_target.SendMessage("SDKCallBack", "x"));
        Assert.Contains(_scene.Errors, e => e.Contains("SDKCallBack") && e.Contains("'SDKGaming'"));
    }

    [Fact]
    public void An_argument_of_the_wrong_type_does_not_reach_a_one_parameter_method()
    {
        var withText = _target.AddComponent<TextReceiver>();
        // An int does not fit the string parameter, so the method is passed over and the send
        // counts as having no receiver.
        Assert.False(_target.SendMessage("SDKCallBack", 42));
        Assert.Empty(withText.Received);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_receive()
    {
        // Added first so that its exception comes before the other receiver's turn. The exception
        // is logged and the send still returns true.
        _target.AddComponent<ThrowingReceiver>();
        var after = _target.AddComponent<TextReceiver>();
        Assert.True(_target.SendMessage("SDKCallBack", "x"));
        Assert.Equal(["x"], after.Received);
        Assert.Contains(_scene.Errors, e => e.Contains("receiver failed"));
    }

    private sealed class TextReceiver : Component
    {
        public List<string> Received { get; } = [];
        private void SDKCallBack(string message) => Received.Add(message);
    }

    private sealed class PlainReceiver : Component
    {
        public int Calls { get; private set; }
        public void SDKCallBack() => Calls++;
    }

    private sealed class Bystander : Component;

    private class BaseReceiver : Component
    {
        public int HiddenCalls { get; private set; }
        private void Hidden() => HiddenCalls++;
    }

    private sealed class DerivedReceiver : BaseReceiver
    {
        public List<string> Received { get; } = [];
        public void SDKCallBack(string message) => Received.Add(message);
        public void SDKCallBack() => Received.Add("(none)");
    }

    private sealed class ThrowingReceiver : Component
    {
        public void SDKCallBack(string _) => throw new InvalidOperationException("receiver failed");
    }
}
