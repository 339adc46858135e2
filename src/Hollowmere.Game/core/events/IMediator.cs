/// <summary>
/// A screen that hears a fixed list of notification names through one handler.
/// <see cref="MediatorName"/> is fixed per class, by convention the class name.
/// </summary>
public interface IMediator
{
    string MediatorName { get; }

    /// <summary>Kept for the screen's own use; the event center never reads it.</summary>
    object? ViewComponent { get; set; }

    /// <summary>The names to hear; asked at registration and again at removal. Null or empty hears nothing.</summary>
    string[]? ListNotificationInterests();

    void HandleNotification(Notification notification);
    void OnRegister();
    void OnRemove();
}
