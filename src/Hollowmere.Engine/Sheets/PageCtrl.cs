namespace Hollowmere.Engine.Sheets;

/// <summary>
/// What the PageCtrl cell of a text row asks for once its text is shown:
/// empty = wait for input, then the page ends and the next text starts a new page;
/// "Br" = no wait, the next text continues on a new line of the same page;
/// "Input" = wait for input, then the next text continues on a new line of the same page.
/// </summary>
public enum PageCtrlType { PageEnd, Br, Input }

public static class PageCtrl
{
    public const string Br = "Br";
    public const string Input = "Input";

    public static bool TryParse(string cell, out PageCtrlType type)
    {
        type = cell switch { "" => PageCtrlType.PageEnd, Br => PageCtrlType.Br, Input => PageCtrlType.Input, _ => PageCtrlType.PageEnd };
        return cell is "" or Br or Input;
    }
}
