namespace WhiskerAge.Framework.Events;

/// <summary>A handler of enumeration- and text-keyed events; it receives the dispatch's argument list.</summary>
public delegate void EventHandle(params object[] args);
