namespace Tamsel.UI;

/// <summary>What a message box asks: only <see cref="Confirm"/> offers Yes and No; the other two show one button that reads OK.</summary>
public enum MessageBoxType
{
    Information = 1,
    Confirm = 2,
    Error = 3,
}
