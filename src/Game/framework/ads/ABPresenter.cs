using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Storage;

/// <summary>
/// The interstitial counters per gate kind and the A/B rules in force. Counts and last times live for the run;
/// the request totals and the configuration text are saved.
/// </summary>
public sealed class ABPresenter : GNode
{
    private const string TotalsKey = "interAdTotalTimesDic";
    private const string ConfigKey = "defaultAbCtg";

    public Dictionary<string, int> interAdTimeDic = [];
    public Dictionary<string, int> interAdTimesDic = [];
    public Dictionary<string, float> interAdTotalTimesDic = [];
    public AbCtlCtg abCtlCtg = new();
    public CommonAdCtg commonAdCtg = new();
    public string defaultCtg = "";

    protected internal override void onCreated() => Reload();

    /// <summary>Starts the counters afresh from the stored totals and configuration (the default when none is stored).</summary>
    public void Reload()
    {
        interAdTimeDic = [];
        interAdTimesDic = [];
        interAdTotalTimesDic = ReadTotals();
        defaultCtg = PlayerPrefs.GetString(ConfigKey);
        if (string.IsNullOrEmpty(defaultCtg)) SetDefaultCfg(DefaultAbConfig.Text);
        SetAbCtlCtg(AbConfigReader.Read(defaultCtg));
    }

    private static Dictionary<string, float> ReadTotals()
    {
        var text = PlayerPrefs.GetString(TotalsKey);
        if (string.IsNullOrEmpty(text)) return [];
        try
        {
            return JsonMapper.FromJson<Dictionary<string, float>>(text) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning($"interstitial totals are unreadable, starting from zero: {e.Message}");
            return [];
        }
    }

    private static string Key(ABType kind) => ((int)kind).ToString(CultureInfo.InvariantCulture);

    public int GetInterAdTime(ABType kind) => interAdTimeDic.GetValueOrDefault(Key(kind));

    public void SetCurInterAdTime(ABType kind) => interAdTimeDic[Key(kind)] = Utils.CurrentTimestamp();

    public int GetInterAdTimes(ABType kind) => interAdTimesDic.GetValueOrDefault(Key(kind));

    /// <summary>Adds to the count since the last interstitial and to the saved total.</summary>
    public void AddInterAdTimes(ABType kind, int addTimes)
    {
        interAdTimesDic[Key(kind)] = GetInterAdTimes(kind) + addTimes;
        AddInterAdTotalTimes(kind, addTimes);
    }

    public void ResetInterAdTimes(ABType kind) => interAdTimesDic[Key(kind)] = 0;

    public void SetInterAdTimes(ABType kind, int times) => interAdTimesDic[Key(kind)] = times;

    public float GetInterAdTotalTimes(ABType kind) => interAdTotalTimesDic.GetValueOrDefault(Key(kind));

    public void AddInterAdTotalTimes(ABType kind, int addTimes)
    {
        interAdTotalTimesDic[Key(kind)] = GetInterAdTotalTimes(kind) + addTimes;
        PlayerPrefs.SetString(TotalsKey, JsonMapper.ToJson(interAdTotalTimesDic));
    }

    public void AddAbType(ABType kind) => dataPstr.AddAbType((int)kind);

    public bool IsUserFirstFreeInterAdDone(ABType kind) => dataPstr.isUserFirstInterAdDone((int)kind);

    public void SetDefaultCfg(string text)
    {
        defaultCtg = text;
        PlayerPrefs.SetString(ConfigKey, text);
    }

    public string GetDefaultCfg() => defaultCtg;

    public void SetAbCtlCtg(AbCtlCtg ctg)
    {
        abCtlCtg = ctg;
        commonAdCtg = ctg.ctl ?? new CommonAdCtg();
    }

    /// <summary>True when the rules' icon switches have an integer member <paramref name="paramName"/> set to 1.</summary>
    public bool IsIconVisible(string paramName)
    {
        if (commonAdCtg.icon is not { } icon) return false;
        var field = typeof(IconOnOffCtg).GetField(paramName, BindingFlags.Public | BindingFlags.Instance);
        return field?.FieldType == typeof(int) && (int)field.GetValue(icon)! == 1;
    }
}
