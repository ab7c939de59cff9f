using System.Text.Json.Serialization;

namespace Longshot.Engine.Storage;

/// <summary>The settings file's JSON, made at build time: a trimmed build has no reflection to make it at run time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
