using Hollowmere.Engine.Setup;
using Hollowmere.Engine.Loading;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Views;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// The sound room tab: the music tracks of the sound table marked for it, in the table's order, each locked until
/// the story has played it. One track plays at a time; leaving the gallery stops it unless it is the title's music.
/// </summary>
public sealed class GameUiSoundRoom : ScreenView
{
    public const string Name = "GameUiSoundRoom";
    public const float FadeTime = 0.5f;
    public const string BuiltLog = "生成声音元素:[{0}]";

    private AdvEngineSetup? engine;
    private GameUiGallery? gallery;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public bool isPage = true;
    public UiCategoryGridPage? bgmCategoryGridPage;
    public UiListView? listView;
    public ToggleGroup? toggleGroup;
    public List<SoundSetting> itemDataList = new();
    public bool isInit;
    public string runningKey = "";
    public readonly List<GameUiSoundRoomItem> roomItems = new();
    public int curPage;

    public GameUiGallery? Gallery
    {
        get => gallery ??= World.FindActive(GameUiGallery.Name)?.GetComponent<GameUiGallery>();
        set => gallery = value;
    }

    public AdvEngineSetup Engine
    {
        get
        {
            if (engine == null || engine.IsDestroyed)
                engine = World.FindActive(AdvEngineSetup.ObjectName)?.GetComponent<AdvEngineSetup>()
                    ?? throw new InvalidOperationException("the sound room needs the scenario engine in its scene");
            return engine;
        }
        set => engine = value;
    }

    /// <summary>The pager the entries are on; its page tells when the visible entries were rebuilt.</summary>
    public IGridPager? Page => bgmCategoryGridPage?.Pager;

    /// <summary>The sound table's music rows marked for the sound room, in the order of their rows.</summary>
    public static List<SoundSetting> SoundRoomList(AdvSettingDataManager data) =>
        data.Sounds.Values.Where(s => s.InSoundRoom && s.Type == SoundType.BGM).OrderBy(s => s.Source.Row).ToList();

    protected override void OnOpen()
    {
        isInit = false;
        bgmCategoryGridPage?.GameObject.SetActive(isPage);
        listView?.GameObject.SetActive(!isPage);
        roomItems.Clear();
        if (isPage) Page?.ClearItems();
        else listView?.ClearItems();
        this.StartTask(CoWaitOpen());
    }

    private IEnumerator<object?> CoWaitOpen()
    {
        var setup = Engine;
        while (setup.Engine.IsLoading) yield return null;
        itemDataList = SoundRoomList(setup.Engine.SettingData);
        if (isPage) bgmCategoryGridPage?.Init([], OpenCurrentCategory);
        else listView?.CreateItems(itemDataList.Count, CallBackCreateItem,
            () => World.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, BuiltLog, itemDataList.Count)));
        isInit = true;
    }

    public void OpenCurrentCategory(UiCategoryGridPage page)
    {
        itemDataList = SoundRoomList(Engine.Engine.SettingData);
        page.OpenCurrentCategory(itemDataList.Count, CallBackCreateItem, _ => { });
    }

    public void CallBackCreateItem(SceneObject go, int index)
    {
        if (isPage && Page is { } pager && pager.CurrentPage != curPage)
        {
            roomItems.Clear();
            curPage = pager.CurrentPage;
        }
        // The same page built again leaves its old entries behind, already taken off the screen.
        roomItems.RemoveAll(i => i.IsDestroyed || !i.GameObject.ActiveSelf);
        var item = go.GetComponent<GameUiSoundRoomItem>();
        if (item == null || index < 0 || index >= itemDataList.Count) return;
        var row = itemDataList[index];
        item.Init(Engine.Engine.Gallery.MusicLabels, row, OnTap, index, this, IsAvailable(row));
        roomItems.Add(item);
    }

    /// <summary>A row whose music file is not in the content shows as unavailable; said once per row.</summary>
    private bool IsAvailable(SoundSetting row)
    {
        if (Engine.Engine.SettingData.Content.AssetExists(row.File)) return true;
        if (reportedMissing.Add(row.Label))
            World.Log.Warning($"sound room: {row.Source}: the music file {row.File} of \"{row.Label}\" is missing; its entry is unavailable");
        return false;
    }

    public void OnTap(GameUiSoundRoomItem item)
    {
        var row = item.Row;
        if (row == null) return;
        var setup = Engine;
        setup.Sound.StopBgm(FadeTime);
        this.StartTask(CoPlaySound(row.File, row.Label));
    }

    private IEnumerator<object?> CoPlaySound(string path, string key)
    {
        var setup = Engine;
        var file = setup.Assets.Load(path, this);
        while (!file.IsLoadEnd) yield return null;
        if (file.Sound is { } sound) setup.Sound.PlayMusicFile(sound);
        else World.Log.Warning($"sound room: the music file {path} of \"{key}\" cannot be played");
        SetRunningKey(key);
        setup.Assets.Unuse(file, this);
    }

    /// <summary>Marks the track of <paramref name="key"/> as the room's playing one.</summary>
    public void SetRunningKey(string key) => runningKey = key;

    /// <summary>No track of the room is marked as playing.</summary>
    public void ClearRunningKey() => runningKey = "";

    /// <summary>Switches off every entry that is on; each stops the music as its toggle turns off.</summary>
    public void StopAllBGM()
    {
        foreach (var item in roomItems)
            if (item.toggle is { IsOn: true }) item.Stop();
    }

    protected override void Update()
    {
        if (isInit && World.Input.GetMouseButtonDown(1) && !MessageBox.isShowing) Gallery?.Back();
    }

    protected override void OnClose() => CloseStep();

    /// <summary>Empties the room; unless another tab of the gallery opens, a track other than the title's stops.</summary>
    public void CloseStep()
    {
        isInit = false;
        roomItems.Clear();
        bgmCategoryGridPage?.Clear();
        if (isPage) Page?.ClearItems();
        else listView?.ClearItems();
        if (Gallery is { isActiveInAdv: true }) return;
        var titleMusic = Gallery?.title?.Music ?? "";
        if (runningKey.Length > 0 && runningKey != titleMusic) Engine.Sound.StopBgm(FadeTime);
        ClearRunningKey();
    }
}
