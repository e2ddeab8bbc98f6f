using LumieJumo.Core;
using LumieJumo.Core.Audio;
using Orbit.Core;
using Orbit.Rendering;
using Orbit.UI;

namespace LumieJumo.Content.Scenes;

/// <summary>What a scene builder builds with: the engine, its art, the game's UI style, the scene's sounds and the chosen character.</summary>
public sealed record SceneContext(Engine Engine, ArtLibrary Art, UiStyle Style, AudioManager Audio, Player Character);
