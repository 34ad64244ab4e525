namespace Tidewell;

/// <summary>A channel that listener objects register with; see <see cref="ScriptableObjectEvent{T}"/>.</summary>
public interface IEvent<T>
{
    void Raise(T data);

    void Raise();

    void RegisterListener(IEventListener<T> listener);

    void UnregisterListener(IEventListener<T> listener);
}
