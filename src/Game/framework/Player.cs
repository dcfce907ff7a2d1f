using Kestro.Engine.Core;
using Kestro.Engine.Device;
using Kestro.Engine.Scene;
using Olvan.Kestro.NxSDK;

/// <summary>
/// The hub: the one component through which every node reaches the services on the persistent hub object, and the
/// keeper of what belongs to the whole run (language, notch height, current screen and dialog layer, held scene
/// loads, the count of open SDK placeholders). A second hub destroys its whole object when it is created.
/// </summary>
public sealed class Player : Component
{
    static Player() => ProcessState.Register(() => (_instance, sdkDialogNum, HostDevice) = (null, 0, null));

    private static Player? _instance;

    /// <summary>Set when the hub is created; while set, the vibration toggle also writes the ads switch.</summary>
    public bool testPack;

    public DataPresenter? DataPstr;
    public ADPresenter? ADPstr;
    public ABPresenter? ABPstr;
    public IAudioMgr? Audio;

    /// <summary>The vibration switch as last set; nothing reads it.</summary>
    public bool vibrateOn;

    public AircraftGenerator? AircraftMgr;
    public UIPool? UIPool;

    /// <summary>The game-text language code ("en", "in", "es", ... or what the device reports).</summary>
    public string Language { get; set; } = "en";

    /// <summary>The board's camera object, set by the board controller; nothing reads it.</summary>
    public GameObject? MainCamara;

    /// <summary>The current screen controller, set by each screen when it starts.</summary>
    public GScene? CurScene { get; set; }

    /// <summary>The dialog layer, set by it 0.01 s after it starts.</summary>
    public UILayer? uilayer { get; set; }

    public IResMgr? resMgr;

    public int entering_level_num, lastGetSDKItemCount;

    /// <summary>Open rewards-SDK placeholders, raised and lowered by the placeholder dialog.</summary>
    public static int sdkDialogNum;

    /// <summary>The notch height in pixels reported by the host at creation; 0 off the host.</summary>
    public int NotchHeight;

    /// <summary>Background scene loads held back from activation, by scene name; kept after activation.</summary>
    public readonly Dictionary<string, SceneLoadOperation> m_scenes = [];

    public ConfigMgr? configMgr { get; private set; }

    /// <summary>The host platform's device answers; null off the host.</summary>
    public static IHostDeviceInfo? HostDevice { get; set; }

    /// <summary>The one hub while it is alive, else null.</summary>
    public static Player? getInstance() => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Forgets the hub of an earlier boot whose runtime was dropped without destroying its objects.</summary>
    internal static void ResetInstance() => _instance = null;

    protected override void Awake()
    {
        if (getInstance() != null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        configMgr = GetComponent<ConfigMgr>();
        resMgr = GetComponent<IResMgr>();
        GameObject.Runtime?.DontDestroyOnLoad(GameObject);
        Device.TargetFrameRate = 60;
        DataPstr = GetComponent<DataPresenter>();
        ADPstr = GetComponent<ADPresenter>();
        ABPstr = GetComponent<ABPresenter>();
        Audio = GetComponent<IAudioMgr>();
        AircraftMgr = GetComponent<AircraftGenerator>();
        UIPool = GetComponent<UIPool>();
        InstallServices();
        var saved = DataPstr?.getSelfCustiomLanguage() ?? "";
        Language = saved != "" ? saved : GetSystemLanguage();
        testPack = true;
        initDeviceInfo();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts loading <paramref name="name"/> in the background with activation held back; each name loads once.</summary>
    public void createScene(string name)
    {
        if (m_scenes.ContainsKey(name)) return;
        var runtime = GameObject.Runtime ?? throw new InvalidOperationException("the hub is outside any scene runtime");
        var load = runtime.LoadSceneAsync(name);
        load.AllowSceneActivation = false;
        m_scenes[name] = load;
    }

    /// <summary>Lets the held load of <paramref name="name"/> replace the current scene.</summary>
    public void enterScene(string name)
    {
        if (!m_scenes.TryGetValue(name, out var load))
            throw new InvalidOperationException($"scene '{name}' was never loaded");
        load.AllowSceneActivation = true;
    }

    /// <summary>Saves the audit flag: forced on, else the login configuration's audit switch.</summary>
    public void initAudit(bool forceAudit)
    {
        var audit = forceAudit || (FrameConst.loginInfo ?? throw new InvalidOperationException("no login info stored")).configDto.mstatus;
        Store.SetIsAudit(audit);
    }

    public bool isAudit() => Store.GetIsAudit();

    /// <summary>For "Blance" the login's balance switch (0 hidden, 1 active, 2 inactive); 0 for any other tag.</summary>
    public int isAuditShowTag(string tag) => tag == "Blance" ? FrameConst.loginInfo?.configDto.gameScenesMap.Balance ?? 0 : 0;

    /// <summary>The host locale's language before any "_" ("pt_BR" gives "pt"); "en" off the host.</summary>
    public static string GetSystemLanguage()
    {
        if (HostDevice == null) return "en";
        var code = HostDevice.GetLocaleLanguage();
        var cut = code.IndexOf('_');
        return cut < 0 ? code : code[..cut];
    }

    public void initDeviceInfo()
    {
        NotchHeight = 0;
        if (HostDevice == null) return;
        NotchHeight = HostDevice.GetNotchHeight();
        Log.Info($"notch height {NotchHeight}");
    }

    private DataPresenter Store => DataPstr ?? throw new InvalidOperationException("the hub has no player store");

    private void InstallServices()
    {
        if (GetComponent<EventMgr>() is { } bus) GNode.eventMgr = bus;
        if (configMgr != null) GNode.config = configMgr;
        if (DataPstr != null) GNode.dataPstr = DataPstr;
        if (UIPool != null) GNode.UIPool = UIPool;
    }
}
