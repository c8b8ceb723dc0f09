using System.Text;
using System.Text.Json;
using Throttlebrawl.Desktop.Hosting;

namespace Throttlebrawl.Desktop.Tests;

public sealed class DumpStateTests
{
    public static TheoryData<object?, string> Values => new()
    {
        { 500, "500" },                                  // ints stay ints
        { 0.003f, "0.003" },                             // floats in their shortest exact form, not 0.0030000000260770321
        { 1f, "1" },                                     // a whole float prints as the number it is
        { "true", "\"true\"" },                          // strings stay strings, even when they read as bools
        { true, "true" },
        { null, "null" },
        { float.NaN, "\"NaN\"" },                        // JSON has no NaN: written as text rather than breaking the file
        { new Dictionary<string, object?> { ["a"] = 1, ["b"] = new[] { 2, 3 } }, "{\"a\":1,\"b\":[2,3]}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void WriteValue_KeepsTheKindOfEachValue(object? value, string expected)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) DumpState.WriteValue(json, value);
        Assert.Equal(expected, Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
