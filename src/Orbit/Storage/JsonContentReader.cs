using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Orbit.Storage;

/// <summary>Turns a JSON document's root into what a file holds; false when it is not that.</summary>
public delegate bool JsonContentReader<T>(JsonElement root, [MaybeNullWhen(false)] out T value);
