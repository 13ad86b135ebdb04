using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Keyblock.Board;

namespace Keyblock.Progression;

/// <summary>The shapes of every record the game reads or writes as JSON, generated at build time.</summary>
/// <remarks>Records are described by their fields alone: computed properties are never part of the text.</remarks>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true, WriteIndented = false)]
[JsonSerializable(typeof(ModeListFile))]
[JsonSerializable(typeof(JsonHelper.Wrapper<BlockInfor>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<HintInfor>))]
[JsonSerializable(typeof(DataInGame))]
[JsonSerializable(typeof(Mine.MyPuzzlesIndex))]
[JsonSerializable(typeof(Editing.EditorDraftFile))]
public sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>The generated shape of <typeparamref name="T"/>; a type the context does not know is a fault of the program.</summary>
    public static JsonTypeInfo<T> Shape<T>() =>
        Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T).Name} is not one of the records {nameof(GameJson)} knows.");
}
