namespace Furrow.Engine.Hosting;

/// <summary>Thrown by the assertions of <see cref="HeadlessHost"/>; the message says what was seen.</summary>
public sealed class HostAssertionException(string message) : Exception(message);
