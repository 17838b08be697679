namespace FanArena;

/// <summary>Marker for the values of the event table.</summary>
public interface IEvent { }
