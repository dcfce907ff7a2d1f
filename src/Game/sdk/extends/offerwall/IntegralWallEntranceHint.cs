using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;
using Kestro.Engine.Storage;
using Kestro.Engine.UI.Effects;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The offer wall's home entrance hint and home pop-up: a "new" badge while a partner app or its task count has
/// not been seen, and once per run (never on the install day) a pop-up advertising the next partner app in turn.
/// The home entrance of the offer wall owns one and calls <see cref="Refresh"/> each time it is shown and
/// <see cref="OnEntranceClick"/> from its click.
/// </summary>
public sealed class IntegralWallEntranceHint
{
    public const string SeenTasksKey = "integral_wall_config";
    public const string ShownListKey = "integral_wall_show_list";
    public const string InstallDayKey = "install_day_of_year";
    public const int InstalledOffset = 1000000;

    private static readonly NodeNames Entrance = NodeNames.Template("sdk/HomeEntrances").Under("row/entrance_IntegralWall");
    private static readonly string Light = Entrance.Child("light");
    private static readonly string NewBadge = Entrance.Child("new");

    private readonly GameObject entrance;
    private readonly Func<DateTime> today;

    public Dictionary<string, int> itemDic = [];
    public List<string> itemShowList = [];
    public bool showTips;

    /// <param name="entrance">The entrance button, with the children "light" (an animation) and "new".</param>
    /// <param name="today">The device's local date.</param>
    public IntegralWallEntranceHint(GameObject entrance, Func<DateTime>? today = null)
    {
        this.entrance = entrance;
        this.today = today ?? (() => SdkClock.LocalNow);
    }

    public void Refresh() => NxIntegralWallModel.Instance.ReqConfig(OnConfig, _ => { });

    /// <summary>The entrance was tapped: the seen task counts are saved and the badge goes out.</summary>
    public void OnEntranceClick()
    {
        if (!showTips) return;
        showTips = false;
        PlayerPrefs.SetString(SeenTasksKey, JsonMapper.ToJson(itemDic));
        ShowLight(false);
    }

    private void OnConfig(NxIntegralItemInt[] cells)
    {
        itemDic = ReadPref<Dictionary<string, int>>(SeenTasksKey) ?? [];
        var candidates = new List<NxIntegralItem>();
        var bridge = PlatformUtil.GetInstance();
        foreach (var app in cells.OfType<NxIntegralItem>())
        {
            var prdId = app.prdId ?? "";
            var taskCount = app.tasks?.Count ?? 0;
            if (!itemDic.TryGetValue(prdId, out var seen))
            {
                showTips = true;
                itemDic[prdId] = taskCount;
            }
            else if (taskCount > 0 && taskCount != seen)
            {
                itemDic[prdId] = taskCount;
                showTips = true;
            }
            if (string.IsNullOrEmpty(app.homeImage)) continue;
            if (app.invitedType != 0 || bridge.IsInstalled(app.pkgName ?? "")) app.index += InstalledOffset;
            candidates.Add(app);
            // On disk only: the pop-up shows one of these pictures at most once a day.
            WebUtils.Instance.Store(app.homeImage);
        }
        if (PlayerPrefs.GetInt(InstallDayKey) != today().DayOfYear && candidates.Count > 0)
            OfferPopUp([.. candidates.OrderBy(c => c.index)]);
        if (showTips)
        {
            showTips = itemDic.Count > 0;
            if (showTips) ShowLight(true);
        }
    }

    private void OfferPopUp(List<NxIntegralItem> candidates)
    {
        var home = NxIntegralWallHomeModel.Instance;
        if (home.isShow) return;
        home.isShow = true;
        itemShowList = ReadPref<List<string>>(ShownListKey) ?? [];
        var next = candidates.FirstOrDefault(c => !itemShowList.Contains(c.prdId ?? ""));
        if (next == null)
        {
            next = candidates[0];
            itemShowList.Clear();
        }
        itemShowList.Add(next.prdId ?? "");
        home.Show(next, null);
        PlayerPrefs.SetString(ShownListKey, JsonMapper.ToJson(itemShowList));
    }

    private void ShowLight(bool on)
    {
        var light = entrance.Find(Light);
        light?.SetActive(on);
        if (light?.GetComponent<AnimationPlayer>() is { } animation) animation.Enabled = on;
        entrance.Find(NewBadge)?.SetActive(on);
    }

    private static T? ReadPref<T>(string key) where T : class
    {
        var text = PlayerPrefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonMapper.FromJson<T>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning(key + " is not readable, starting again: " + e.Message);
            return null;
        }
    }
}
