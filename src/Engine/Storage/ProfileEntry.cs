namespace Throttlebrawl.Engine.Storage;

/// <summary>One stored key: its type as the file names it ("int", "float", "string") and its value (int, float or string).</summary>
public readonly record struct ProfileEntry(string key, string type, object value);
