using System.Globalization;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

/// <summary>
/// A frame-rate readout: every half second of real time the frames counted since the last reading, divided by the
/// real time elapsed, shown as "FPS:" with two decimals in a label at (0, 100), 2000 x 200.
/// </summary>
public sealed class FpsViewer : Component
{
    private const double Interval = 0.5;

    private int _frames;
    private double _lastReading;
    private Text? _label;

    /// <summary>The last measured frames per second.</summary>
    public double Fps { get; private set; }

    public string Label => "FPS:" + Fps.ToString("F2", CultureInfo.InvariantCulture);

    protected override void Start()
    {
        var labelObject = new GameObject("FpsLabel", GameObject);
        labelObject.Transform.Size = new Vector2(2000, 200);
        labelObject.Transform.TopLeftInParent = new Vector2(0, 100);
        _label = labelObject.AddComponent<Text>();
        _label.Value = Label;
        _lastReading = RealTime;
    }

    protected override void Update()
    {
        _frames++;
        var now = RealTime;
        var elapsed = now - _lastReading;
        if (elapsed <= Interval) return;
        Fps = _frames / elapsed;
        _frames = 0;
        _lastReading = now;
        if (_label != null) _label.Value = Label;
    }

    private double RealTime => GameObject.Runtime?.Time.RealtimeSinceStartup ?? 0;
}
