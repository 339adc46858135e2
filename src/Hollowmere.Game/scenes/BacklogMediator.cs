using Hollowmere.Engine;
using Hollowmere.Engine.Message;

namespace Hollowmere.Game.Scenes;

/// <summary>The backlog view as a mediator of the event center while it is open: the close-history notification sends it back.</summary>
public sealed class BacklogMediator(AdvUiBacklog view) : IMediator
{
    public string MediatorName => AdvUiBacklog.MediatorName;

    public object? ViewComponent { get; set; } = view;

    public string[]? ListNotificationInterests() => [.. AdvUiBacklog.NotificationInterests];

    public void HandleNotification(Notification notification)
    {
        if (notification.Name == AdvNotifications.CloseHistory) view.Back();
    }

    public void OnRegister()
    {
    }

    public void OnRemove()
    {
    }
}
