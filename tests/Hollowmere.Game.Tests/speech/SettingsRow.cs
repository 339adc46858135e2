using System.Numerics;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Speech;

/// <summary>The reading-aloud row laid into a column of its own on the settings screen, as the screen's layout places it.</summary>
public static class SettingsRow
{
    private static readonly UiForm Form = new(new FormStyle(64, 340, 420, LabelFont: 28, RowsPerColumn: 10, Ink: Color.White, Face: Color.Black,
        Track: Color.Black, Fill: Color.White, Check: Color.White, List: Color.Black, Button: Hollowmere.Game.GamePalette.Button, ChoiceColors: new ColorBlock()));

    public static Toggle Build(GameUiConfig view)
    {
        var content = view.GameObject.Find("Content")!;
        var column = Form.Column("ReadingAids", content, new Vector2(0, 0));
        return SelfVoicingRow.Build(Form, column, 0, view);
    }

    public static string Caption(Toggle toggle) => toggle.GameObject.Parent!.Find("Label")!.GetComponentInChildren<Text>()!.Content;
}
