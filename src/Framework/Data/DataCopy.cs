using System.Text.Json;
using Engine;

namespace OrviFramework;

/// <summary>Whole copies of records.</summary>
public static class DataCopy
{
    /// <summary>A copy that shares nothing with the record: every list and dictionary is copied too, exactly as a save and a load would.</summary>
    public static T DeepCopy<T>(this T record) where T : DataBase =>
        (T)JsonSerializer.Deserialize(JsonSerializer.Serialize(record, record.GetType(), SaveJson.Options), record.GetType(), SaveJson.Options)!;
}
