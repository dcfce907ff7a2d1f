using System.Reflection;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

/// <summary>
/// A diagnostics panel of the canvas UI: while enabled it shows the app, the account and the login's switches, read
/// from a second login (the stored login state is left as it is). Its rows come from the screen's design.
/// </summary>
public sealed class JudgePanel : Component
{
    /// <summary>Rows with a text under their first child: product, country, (empty), version, creation time.</summary>
    public GameObject[] texts = [];

    /// <summary>Rows with a toggle and its label: audit, seven page switches, balance.</summary>
    public GameObject[] selects = [];

    protected override void OnEnable() => NxSDK.LoginAgain(Reset, null);

    protected override void OnDisable()
    {
        foreach (var row in texts)
            if (RowText(row) is { } text) text.Value = "";
        foreach (var select in selects)
        {
            if (select.GetComponentInChildren<Toggle>(true) is not { } toggle) continue;
            toggle.Interactable = false;
            toggle.SetIsOnWithoutNotify(false);
            if (toggle.GameObject.GetComponentInChildren<Text>(true) is { } label) label.Value = "";
        }
    }

    /// <summary>Writes the account and the switches of <paramref name="info"/> into the rows.</summary>
    public void Reset(LoginInfo? info)
    {
        if (info == null) return;
        var app = Assembly.GetEntryAssembly()?.GetName();
        string[] values = [app?.Name ?? "", info.accountDto.countryCode, "", app?.Version?.ToString() ?? "", info.accountDto.ctime];
        for (var i = 0; i < values.Length && i < texts.Length; i++)
            if (RowText(texts[i]) is { } text) text.Value = values[i];

        var map = info.configDto.gameScenesMap;
        var audit = info.configDto.mstatus ? 1 : 0;
        SetAt(0, audit, audit == 1 ? "开启" : "关闭");
        int[] switches = [map.Checkin, map.LuckyScratch, map.LuckyWheel, map.Slot, map.Openbox__popup, map.Openbox__bubble, map.Openbox__offline];
        for (var i = 0; i < switches.Length; i++) SetAt(i + 1, switches[i], switches[i] == 1 ? "是" : "否");
        SetAt(8, map.Balance, map.Balance switch { 0 => "关闭,不展示", 1 => "可展示", _ => "不可点击" });
    }

    /// <summary>Shows <paramref name="label"/> on the row's toggle, locked, on exactly when the status is 1 or 2.</summary>
    public void SetToggle(GameObject select, int status, string label)
    {
        if (select.GetComponentInChildren<Toggle>(true) is not { } toggle) return;
        toggle.Interactable = false;
        toggle.SetIsOnWithoutNotify(true);
        if (toggle.GameObject.GetComponentInChildren<Text>(true) is { } text) text.Value = label;
        toggle.SetIsOnWithoutNotify(status is 1 or 2);
    }

    private void SetAt(int index, int status, string label)
    {
        if (index < selects.Length) SetToggle(selects[index], status, label);
    }

    private static Text? RowText(GameObject row) =>
        row.ChildCount > 0 ? row.GetChild(0).GetComponentInChildren<Text>(true) : null;
}
