using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

/// <summary>
/// Makes each row of a backlog entry with several voices a target of its own: the row under the pointer lights up
/// in <see cref="hoverColor"/> when it has a voice, and a click replays that row's voice. Only character colours
/// change, never the layout; each character's own colour comes back when the pointer moves on.
/// </summary>
public sealed class AdvUguiBacklogTMPEventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>The colour of a hovered row with a voice.</summary>
    public Color hoverColor = new(1, 0, 0, 1);

    private readonly List<Log> logList = new();

    private AdvUiBacklogItem? BacklogTMP { get; set; }
    private bool IsEntered { get; set; }
    private Log? CurrentTarget { get; set; }

    public IReadOnlyList<Log> LogList => logList;

    /// <summary>The entry's text mesh.</summary>
    public Text? TextMeshPro => BacklogTMP?.LogText;

    /// <summary>Takes the view's rows, in order, each starting one past the end of the one before in the entry's text.</summary>
    public void InitAsBackLog(AdvUiBacklogItem advUguiBacklogTMP)
    {
        ArgumentNullException.ThrowIfNull(advUguiBacklogTMP);
        BacklogTMP = advUguiBacklogTMP;
        logList.Clear();
        var begin = 0;
        foreach (var page in advUguiBacklogTMP.Entry?.Pages ?? [])
        {
            var log = new Log(page, begin);
            logList.Add(log);
            begin += log.CharacterCount;
        }
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (BacklogTMP == null) return;
        IsEntered = true;
        ChangeTarget(HitTest(e.Position));
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (BacklogTMP == null) return;
        IsEntered = false;
        ChangeTarget(null);
    }

    public void OnPointerDown(PointerEventData e)
    {
    }

    /// <summary>Replays the hit row's voice, an empty one too (the view ignores it); the highlight stays as it is.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (BacklogTMP == null) return;
        if (HitTest(e.Position) is { } log) BacklogTMP.OnClickVoice(log.DataInPage.VoiceFile);
    }

    protected override void Update()
    {
        if (IsEntered && BacklogTMP != null) ChangeTarget(HitTest(World.Input.MousePosition));
    }

    /// <summary>The row of the shown character nearest to the canvas point, or null.</summary>
    private Log? HitTest(System.Numerics.Vector2 point)
    {
        var index = TextMeshPro?.FindNearestCharacter(point) ?? -1;
        if (index < 0) return null;
        foreach (var log in logList)
            if (log.ContainsTextIndex(index)) return log;
        return null;
    }

    private void ChangeTarget(Log? target)
    {
        if (target == CurrentTarget) return;
        if (CurrentTarget != null) Restore(CurrentTarget);
        CurrentTarget = target;
        if (target == null) return;
        if (target.DataInPage.VoiceFile.Length == 0) Restore(target);
        else Recolor(target, hoverColor);
    }

    private void Recolor(Log log, Color color)
    {
        var hover = Color32.From(color).ToColor();
        for (var i = log.BeginIndex; i <= log.EndIndex; i++) SetCharacterColor(log, i, hover);
    }

    private void Restore(Log log)
    {
        var text = TextMeshPro;
        if (text == null) return;
        for (var i = log.BeginIndex; i <= log.EndIndex; i++)
            if (log.TryGetDefaultColors(i, out var own)) text.SetCharacterColor(i, own);
    }

    private void SetCharacterColor(Log log, int index, Color color)
    {
        var text = TextMeshPro;
        if (text == null || index < 0 || index >= text.CharacterCount) return;
        if (!text.Characters[index].IsVisible) return;
        log.TrySetDefaultColors(index, text.GetCharacterColor(index));
        text.SetCharacterColor(index, color);
    }

    /// <summary>One row of the entry and the characters it covers in the entry's text.</summary>
    public sealed class Log
    {
        private readonly Color?[] defaultColors;

        public Log(AdvBacklogDataInPage dataInPage, int beginIndex)
        {
            DataInPage = dataInPage ?? throw new ArgumentNullException(nameof(dataInPage));
            TextString = RichTextParser.PlainText(dataInPage.LogText);
            // Text indices count code points, so a character outside the basic plane is one index.
            CharacterCount = TextString.EnumerateRunes().Count();
            BeginIndex = beginIndex;
            EndIndex = beginIndex + CharacterCount - 1;
            defaultColors = new Color?[CharacterCount];
        }

        public AdvBacklogDataInPage DataInPage { get; }

        /// <summary>The row's text as shown, without tags.</summary>
        public string TextString { get; }

        public int CharacterCount { get; }

        public int BeginIndex { get; }
        public int EndIndex { get; }

        /// <summary>Each character's own colour, kept the first time it is recoloured; null until then.</summary>
        public IReadOnlyList<Color?> DefaultColors => defaultColors;

        public bool ContainsTextIndex(int characterIndex) => BeginIndex <= characterIndex && characterIndex <= EndIndex;

        /// <summary>Keeps the character's own colour; false, and nothing changes, when one is kept already.</summary>
        public bool TrySetDefaultColors(int characterIndex, Color color)
        {
            var slot = characterIndex - BeginIndex;
            if (slot < 0 || slot >= defaultColors.Length || defaultColors[slot] != null) return false;
            defaultColors[slot] = color;
            return true;
        }

        public bool TryGetDefaultColors(int characterIndex, out Color color)
        {
            var slot = characterIndex - BeginIndex;
            color = default;
            if (slot < 0 || slot >= defaultColors.Length || defaultColors[slot] is not { } kept) return false;
            color = kept;
            return true;
        }
    }
}
