namespace Oz.Core.Events;

/// <summary>A named-event listener: takes the sender's argument.</summary>
public delegate void Event_CallBack(object? sender);
