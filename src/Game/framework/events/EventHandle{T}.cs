namespace WhiskerAge.Framework.Events;

/// <summary>A handler of typed events: the event object and the dispatch's argument list.</summary>
public delegate void EventHandle<T>(T e, params object[] args);
