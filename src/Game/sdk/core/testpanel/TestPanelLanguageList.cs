using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The panel's language list: one toggle per option, each from the option template, in one toggle group.
/// A player's pick is told through <see cref="Changed"/> with the option's position.
/// </summary>
public sealed class TestPanelLanguageList : Component
{
    public const string OptionTemplate = "sdk/TestPanelLanguageOption";

    private static readonly string OptionLabel = NodeNames.Template(OptionTemplate).Child("label");

    private readonly List<Toggle> _options = [];

    public UiEvent<int> Changed { get; } = new();

    public int Count => _options.Count;

    /// <summary>Replaces the options by <paramref name="labels"/>, <paramref name="selected"/> on, without telling anyone.</summary>
    public void SetOptions(IReadOnlyList<string> labels, int selected)
    {
        foreach (var old in _options) GameObject.Destroy(old.GameObject);
        _options.Clear();
        var group = GetComponent<ToggleGroup>();
        for (var i = 0; i < labels.Count; i++)
        {
            var option = Prefabs.Instantiate(OptionTemplate, GameObject);
            option.Name = "option_" + i;
            if (option.Find(OptionLabel)?.GetComponent<Text>() is { } label) label.Value = labels[i];
            var toggle = option.GetComponent<Toggle>()!;
            toggle.Group = group;
            toggle.SetIsOnWithoutNotify(i == selected);
            var index = i;
            toggle.ValueChanged.AddListener(on =>
            {
                if (on) Changed.Invoke(index);
            });
            _options.Add(toggle);
        }
    }

    public Toggle Option(int index) => _options[index];
}
