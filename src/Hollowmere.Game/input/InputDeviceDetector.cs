namespace InputDeviceDetection;

/// <summary>Marks the object that watches which class of device the player is using (the navigation object).</summary>
public sealed class InputDeviceDetector : Hollowmere.Toolkit.Core.Component
{
}
