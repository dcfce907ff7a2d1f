using System.Text.Json;
using System.Text.Json.Nodes;
using Kestro.Engine.Core;
using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// The phone lucky draw: opens its page after loading the configuration and the partner ad, and keeps the
/// activity's counters in the preference store. Its days are the device's local calendar days.
/// </summary>
public sealed class NxLuckyDrawPhoneModel : ViewModel<NxLuckyDrawPhoneModel>
{
    public const string GameCode = "lucky_draw";
    public const string ConfigBody = "{\"data\":{\"gameCode\":\"lucky_draw\"}}";
    public const string TitleKey = "LUCKY_DRAW_PHONE_TITLE";
    public const string GuideKey = "LUCKY_DRAW_PHONE_GUIDE";
    public const int DailyDraws = 15;
    public const int ActivityDays = 7;

    /// <summary>The phone prize's name and the shop prize's name, set by the page when it starts.</summary>
    public string title1 = "";
    public string title2 = "";

    public int keyCount { get => PlayerPrefs.GetInt("LUCKY_DRAW_KEY", 1); set => PlayerPrefs.SetInt("LUCKY_DRAW_KEY", value); }
    public int phonekey { get => PlayerPrefs.GetInt("LUCKY_DRAW_PHONE_KEY"); set => PlayerPrefs.SetInt("LUCKY_DRAW_PHONE_KEY", value); }
    public int lazadakey { get => PlayerPrefs.GetInt("LUCKY_DRAW_LAZADA_KEY"); set => PlayerPrefs.SetInt("LUCKY_DRAW_LAZADA_KEY", value); }
    public int signCount { get => PlayerPrefs.GetInt("LUCKY_DRAW_TASK_SIGN"); set => PlayerPrefs.SetInt("LUCKY_DRAW_TASK_SIGN", value); }
    public int lazadaCount { get => PlayerPrefs.GetInt("LUCKY_DRAW_TASK_LAZADA"); set => PlayerPrefs.SetInt("LUCKY_DRAW_TASK_LAZADA", value); }
    public int _Year { get => PlayerPrefs.GetInt("_Year"); set => PlayerPrefs.SetInt("_Year", value); }
    public int _Month { get => PlayerPrefs.GetInt("_Month"); set => PlayerPrefs.SetInt("_Month", value); }
    public int _Day { get => PlayerPrefs.GetInt("_Day"); set => PlayerPrefs.SetInt("_Day", value); }
    public int ActivityStartYear { get => PlayerPrefs.GetInt("ActivityStartYear"); set => PlayerPrefs.SetInt("ActivityStartYear", value); }
    public int ActivityStartMonth { get => PlayerPrefs.GetInt("ActivityStartMonth"); set => PlayerPrefs.SetInt("ActivityStartMonth", value); }
    public int ActivityStartDay { get => PlayerPrefs.GetInt("ActivityStartDay"); set => PlayerPrefs.SetInt("ActivityStartDay", value); }
    public int ActivityOverYear { get => PlayerPrefs.GetInt("ActivityOverYear"); set => PlayerPrefs.SetInt("ActivityOverYear", value); }
    public int ActivityOverMonth { get => PlayerPrefs.GetInt("ActivityOverMonth"); set => PlayerPrefs.SetInt("ActivityOverMonth", value); }
    public int ActivityOverDay { get => PlayerPrefs.GetInt("ActivityOverDay"); set => PlayerPrefs.SetInt("ActivityOverDay", value); }
    public int EveryDayDrawCount { get => PlayerPrefs.GetInt("EveryDayDrawCount", DailyDraws); set => PlayerPrefs.SetInt("EveryDayDrawCount", value); }

    /// <summary>Today on the device's calendar.</summary>
    public static DateTime Today => SdkClock.LocalNow.Date;

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.LuckyDrawPhone, ExtendsSceneType.LuckyDrawPhone);

    public override void ReqStar(Action? success, Action? fail)
    {
        ShowLoading();
        void Failed(string message)
        {
            Log.Error("<color=#FF0000>获取抽手机界面失败</color> 返回结果=" + message);
            HideLoading();
            fail?.Invoke();
        }

        void Replied(string text)
        {
            var reply = SdkReply.Parse(text);
            LuckyDrawData? data = null;
            var showLazada = false;
            if (reply.IsSuccess)
            {
                try
                {
                    data = reply.Data<LuckyDrawData>();
                    showLazada = data != null && JsonNode.Parse(data.config) is JsonObject config
                        && config["showLazada"] is JsonValue flag && flag.TryGetValue<int>(out var on) && on == 1;
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
                {
                    Failed(e.Message);
                    return;
                }
            }
            if (data == null)
            {
                Failed(reply.msg);
                return;
            }
            Lazada(showLazada, bean =>
            {
                data.lazadaBean = bean;
                commonData = data;
                success?.Invoke();
                HideLoading();
            });
        }

        if (!SDKGaming.StartJob(SDKTool.SendPostRequest(FrameConst.ServerHost + "/api/game/config", ConfigBody, Replied, Failed)))
            Failed("no SDKGaming object");
    }

    /// <summary>The partner ad for the page; asked only while today's visit is not yet counted.</summary>
    public void Lazada(bool isShowLazada, Action<LazadaBean> finish)
    {
        var adId = PlatformUtil.GetInstance().GetAdId() ?? "";
        if (!isShowLazada || adId.Length == 0 || lazadaCount > 0)
        {
            finish(new LazadaBean());
            return;
        }
        LazadaUtils.RatRequest(adId, FrameConst.loginInfo?.accountDto.countryCode ?? "", bean =>
        {
            if (bean.show)
            {
                var macro = PlatformUtil.GetInstance().GetLazadaMacro(bean.token, bean.eventId);
                bean.impressionTrackingUrl += macro;
                bean.deeplink += macro;
                bean.clickUrl += macro;
                bean.clickTrackingUrl += macro;
                SDKTool.PingUrl(bean.impressionTrackingUrl);
            }
            finish(bean);
        });
    }

    /// <summary>
    /// A new activity starts on a new title, and when today is on or after the stored end date (a missed end date
    /// would otherwise keep the old activity for good).
    /// </summary>
    public bool ActivityIsOver(string title, DateTime today)
    {
        if (PlayerPrefs.GetString(TitleKey) != title) return true;
        return ActivityOverYear > 0 && today >= StoredDate(ActivityOverYear, ActivityOverMonth, ActivityOverDay);
    }

    /// <summary>Starts a new activity today; the day's draws are left as they are.</summary>
    public void ResetActivity(string title, DateTime today)
    {
        PlayerPrefs.SetString(TitleKey, title);
        phonekey = 0;
        lazadakey = 0;
        keyCount = 1;
        signCount = 0;
        lazadaCount = 0;
        _Year = 0;
        _Month = 0;
        _Day = 0;
        var over = today.AddDays(ActivityDays);
        ActivityOverYear = over.Year;
        ActivityOverMonth = over.Month;
        ActivityOverDay = over.Day;
        ActivityStartYear = today.Year;
        ActivityStartMonth = today.Month;
        ActivityStartDay = today.Day;
    }

    /// <summary>The first check only stores today; a later day reopens both tasks and restores the day's draws.</summary>
    public void DailyCheck(DateTime today)
    {
        if (_Year == 0)
        {
            StoreDay(today);
            return;
        }
        if (StoredDate(_Year, _Month, _Day) >= today) return;
        StoreDay(today);
        signCount = 0;
        lazadaCount = 0;
        EveryDayDrawCount = DailyDraws;
    }

    /// <summary>The activity's first and last day; null while no activity has been stored.</summary>
    public (DateTime First, DateTime Last)? ActivityDates()
    {
        if (ActivityStartYear <= 0 || ActivityOverYear <= 0) return null;
        return (StoredDate(ActivityStartYear, ActivityStartMonth, ActivityStartDay),
            StoredDate(ActivityOverYear, ActivityOverMonth, ActivityOverDay).AddDays(-1));
    }

    private void StoreDay(DateTime today)
    {
        _Year = today.Year;
        _Month = today.Month;
        _Day = today.Day;
    }

    /// <summary>A stored date, clamped into the calendar so a damaged value cannot throw.</summary>
    private static DateTime StoredDate(int year, int month, int day)
    {
        year = Math.Clamp(year, 1, 9998);
        month = Math.Clamp(month, 1, 12);
        return new DateTime(year, month, Math.Clamp(day, 1, DateTime.DaysInMonth(year, month)));
    }
}
