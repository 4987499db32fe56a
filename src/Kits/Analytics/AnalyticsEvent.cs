namespace Furrow.Kits.Analytics;

/// <summary>
/// One custom event: a name and string-keyed parameters (integers, floats, strings or booleans),
/// with the real seconds since launch at which it was logged.
/// </summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters, double RealTime);
