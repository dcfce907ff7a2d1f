/*
 * Works hand in hand with Toggle: assigning a toggle's Group registers it here, and a member
 * turning on calls NotifyToggleOn, which switches the others off through Toggle.SetIsOn.
 */
using Kestro.Engine.Scene;

namespace Kestro.Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> off, the on toggle cannot be clicked off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (notify) t.SetIsOn(false, true, fromGroup: true);
            else t.SetIsOnWithoutNotify(false);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on)
    {
        // The caller is already on and is skipped; SetIsOn with false does not itself call back
        // here. Looping over a copy lets ValueChanged listeners change the membership meanwhile.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.SetIsOn(false, true, fromGroup: true);
    }
}
