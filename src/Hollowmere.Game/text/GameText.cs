using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.TextEffects;

namespace Hollowmere.Game.Texts;

/// <summary>The game's text presentation as the engine's message window and backlog take it.</summary>
public static class GameText
{
    /// <summary>The message text that plays the page's effect tags through a text animator.</summary>
    public static AdvMessageText MessageText(SceneObject textObject)
    {
        textObject.AddComponent<TextAnimator>();
        return textObject.AddComponent<NovelTextForTextAnimator>();
    }

    /// <summary>Lights a backlog entry's rows under the pointer and replays the row clicked.</summary>
    public static void ShowRowVoices(AdvUiBacklogItem item) =>
        item.GameObject.GetOrAddComponent<AdvUguiBacklogTMPEventTrigger>().InitAsBackLog(item);
}
