using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

/// <summary>
/// One chapter node of the story map. Its tag name is both the plot key that unlocks it and the scenario label
/// play starts at; a click asks the player before the node announces the chapter with "Plot_Enter".
/// </summary>
public sealed class UI_PlotChapterElement : Component
{
    public const string UnlockKeyPrefix = "unlock_";
    public const string TitleKeyPrefix = "plotMap_title_";
    public const string TagEmptyKey = "plotMap_tag_empty";
    public const string EnterFailKey = "plotMap_enter_fail";
    public const string EnterKey = "plotMap_enter";

    public UI_PlotMap? parent;
    public string tagName = "";
    public Button? btn;
    public SceneObject? unlockPanel;
    public SceneObject? lockPanel;
    public Text? text_unlock;
    public Text? text_chapterTitle;
    public Image? img_bg;
    public Image? img_lock;
    public Sprite? spi_unlock;

    public bool IsLocking { get; private set; }

    /// <summary>Wires the click and keeps the unlocked picture the node was built with.</summary>
    public void Init()
    {
        btn?.OnClick.AddListener(OnClickChapter);
        spi_unlock = GetComponent<Image>()?.Sprite;
    }

    /// <summary>Shows the node locked or unlocked by the player's plot keys as they are now.</summary>
    public void InitState()
    {
        var unlocked = parent != null && parent.PlotData.CheckPlotKey(tagName);
        IsLocking = !unlocked;
        if (img_bg != null) img_bg.Sprite = unlocked ? spi_unlock : img_lock?.Sprite;
        unlockPanel?.SetActive(unlocked);
        lockPanel?.SetActive(!unlocked);
        if (unlocked && text_chapterTitle != null) text_chapterTitle.Content = Localize(TitleKeyPrefix + tagName);
        if (!unlocked && text_unlock != null) text_unlock.Content = Localize(UnlockKeyPrefix + tagName);
        foreach (var fitter in GameObject.GetComponentsInChildren<ContentSizeFitter>())
        {
            fitter.SetLayoutHorizontal();
            fitter.SetLayoutVertical();
        }
        foreach (var group in GameObject.GetComponentsInChildren<LayoutGroup>())
        {
            group.SetLayoutHorizontal();
            group.SetLayoutVertical();
        }
    }

    public void OnClickChapter()
    {
        if (tagName.Length == 0)
        {
            MessageBox.Show(Localize(TagEmptyKey), MessageBoxType.Error);
            return;
        }
        if (IsLocking)
        {
            MessageBox.Show(Localize(EnterFailKey), MessageBoxType.Confirm);
            return;
        }
        var label = tagName;
        var box = MessageBox.Show(Localize(EnterKey), MessageBoxType.Confirm);
        box.onYes = () => EventCenter.Ins.SendNotification(GameParam.EventName.Plot_Enter, label);
    }

    private string Localize(string key) => parent?.Localize(key) ?? key;
}
