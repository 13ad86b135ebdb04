using Keyblock.Engine.Serialization;
using Keyblock.Progression;

namespace Keyblock.Board;

/// <summary>Reads and writes a top-level array as the object {"private_ad":[...]}.</summary>
public static class JsonHelper
{
    /// <summary>Parses the wrapped array; a missing or null "private_ad" gives an empty array.</summary>
    public static T[] FromJson<T>(string json) => Json.FromJson(json, GameJson.Shape<Wrapper<T>>()).private_ad ?? [];

    /// <summary>Wraps <paramref name="array"/> and writes it.</summary>
    public static string ToJson<T>(T[] array) => Json.ToJson(new Wrapper<T> { private_ad = array }, GameJson.Shape<Wrapper<T>>());

    public class Wrapper<T>
    {
        public T[]? private_ad;
    }
}
