/*
 * Binds one dragon's list item to its data and keeps look, hit points and bar in step. onCreated
 * has to find the widgets before SetData fills them, and SetData ends in OnDamage(0), so a fresh
 * monster and a wounded one reach their bar text and death state by the same path. Looks are
 * switched through named controller pages, and a page the screen lacks is left alone.
 */
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Effects;
using Kestro.Engine.UI.Screens;

/// <summary>A dragon above the board: its look per colour and type, its hit points and their bar.</summary>
public class Monster : GNode
{
    public const string IdleClip = "daiji";
    public const string HitSound = "beida";

    private static readonly NodeNames Names = NodeNames.Screen(BoardAssets.GamePackagePath, BoardAssets.MonsterComponent);
    private static readonly string Image = Names.Child("n17");
    private static readonly string HpBar = Names.Child("n0");
    private static readonly string Smog = Names.Child("n16");
    private static readonly string TypeController = Names.Controller("type");
    private static readonly string ColorController = Names.Controller("color");
    private static readonly string SelectController = Names.Controller("select");
    private static readonly string HpColor = Names.Under(HpBar).Controller("c1");
    private static readonly string HpText = Names.Under(HpBar).Controller("hpTxt");
    private static readonly string SmogPuff = Names.Under(Smog).Transition("t0");
    private static readonly string HitTransition = Names.Transition("hit");

    public MonsterData? mData;
    public ScreenLoader? mImage;
    public ScreenProgressBar? mHpBar;
    public ScreenComponent? mSmog;
    public ScreenComponent? UIObj;

    public bool IsDead { get; private set; }

    public int Color => mData?.color ?? 0;

    protected internal override void onCreated()
    {
        UIObj = ScreenObject.FromGameObject(GameObject) as ScreenComponent
                ?? throw new InvalidOperationException("a monster needs its list item");
        mImage = UIObj.GetChild<ScreenLoader>(Image);
        mHpBar = UIObj.GetChild<ScreenProgressBar>(HpBar);
        mSmog = UIObj.GetChild<ScreenComponent>(Smog);
        if (mImage != null)
        {
            // The pivot is the middle of the bottom edge, so the 1.3 enlargement grows the dragon
            // up and sideways from its feet.
            mImage.SetPivot(0.5f, 1f, true);
            mImage.SetScale(1.3f, 1.3f);
        }
        Select(false);
    }

    public MonsterData? GetData() => mData;

    public void SetData(MonsterData data)
    {
        mData = data;
        var ui = UIObj!;
        Page(ui, TypeController, Dec(data.type));
        Page(ui, ColorController, Dec(data.color));
        if (mHpBar != null)
        {
            // Colours count from 1 and the bar's pages from 0: colour 3 picks page 2, and colour 0
            // is held at page 0.
            mHpBar.GetController(HpColor)?.SelectedIndex = Math.Max(0, data.color - 1);
            mHpBar.Max = data.MaxHp;
            mHpBar.Value = data.Hp;
        }
        // Each picture comes with its own height on the item; colour 5 and any unlisted value take
        // the last arm.
        var (url, y) = data.color switch
        {
            1 => ("url://Game/reddragon_ske", 157f),
            2 => ("url://Game/yellowdragon_ske", 167f),
            3 => ("url://Game/greendragon_ske", 147f),
            4 => ("url://Game/parydragon_ske", 147f),
            _ => ("url://Game/bluedragon_ske", 147f),
        };
        if (mImage != null)
        {
            mImage.Url = url;
            mImage.Y = y;
            mImage.GameObject.GetComponent<AnimationPlayer>()?.Play(IdleClip, true);
        }
        // Cleared first because OnDamage only ever sets it: data that arrives with no hit points
        // is marked dead again on the next line.
        IsDead = false;
        OnDamage(0);
    }

    public void OnDamage(float damage)
    {
        if (mData == null) return;
        // Hit points are not held at zero: 10 less a hit of 15 leaves -5, which counts as dead and
        // is also what the bar is sent.
        mData.Hp -= damage;
        mHpBar?.TweenValue(mData.Hp, 0.25f);
        if (mData.Hp > 0)
        {
            Page(mHpBar, HpText, "show");
            return;
        }
        IsDead = true;
        Page(mHpBar, HpText, "hide");
        // A killing hit resets the type page and shows smoke for type 1 only; other types keep
        // their page. Zero damage, as from SetData, passes this test for every type but shows no
        // smoke.
        if (damage > 0 && mData.type != 1) return;
        Page(UIObj, TypeController, "0");
        if (damage > 0 && mSmog != null)
        {
            mSmog.Visible = true;
            mSmog.GetTransition(SmogPuff)?.Play(() => mSmog.Visible = false);
        }
    }

    public void DoHitAni()
    {
        AudioPlayEff(HitSound, 1);
        UIObj?.GetTransition(HitTransition)?.Play();
    }

    public void Select(bool on) => Page(UIObj, SelectController, on ? "yes" : "no");

    private static void Page(ScreenComponent? owner, string controller, string page)
    {
        if (owner?.GetController(controller) is { } c && c.HasPage(page)) c.SelectedPage = page;
    }

    private static string Dec(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
