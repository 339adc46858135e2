namespace Tamsel.UI;

/// <summary>What a message box asks: only <see cref="Confirm"/> offers No; the other two show Yes alone.</summary>
public enum MessageBoxType
{
    Information = 1,
    Confirm = 2,
    Error = 3,
}
