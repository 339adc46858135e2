namespace Tamsel;

/// <summary>A scene service with no members; nothing calls it yet.</summary>
public class DeviceCenter : SingletonMono<DeviceCenter>
{
}
