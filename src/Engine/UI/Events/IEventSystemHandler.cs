namespace Engine;

/// <summary>Marker of every interface event handler; the event system looks handlers up by these interfaces.</summary>
public interface IEventSystemHandler { }
