namespace Tidewell;

/// <summary>Something that hears an <see cref="IEvent{T}"/>.</summary>
public interface IEventListener<T>
{
    void OnEventRaised(T eventData);

    void OnEventRaised();
}
