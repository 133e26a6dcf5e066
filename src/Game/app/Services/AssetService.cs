using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace Service;

/// <summary>
/// How objects the container did not build (button sounds, skeleton-event receivers, list cells)
/// reach the project-wide services: they find this one component among the live objects.
/// </summary>
public sealed class AssetService : Component
{
    [Inject] CriteriaService _CriteriaService = null!;
    [Inject] UserService _UserService = null!;
    [Inject] Wardholds.Engine.DI.DiContainer _diContainer = null!;
    [Inject] AudioService _audioService = null!;

    public CriteriaService CriteriaService => _CriteriaService;

    public UserService UserService => _UserService;

    public Wardholds.Engine.DI.DiContainer DiContainer => _diContainer;

    public AudioService AudioService => _audioService;

    /// <summary>The project-wide instance among the live objects, or none before start-up or after shut-down.</summary>
    public static AssetService? Find() =>
        EngineRuntime.HasCurrent ? EngineRuntime.Current.FindObjectOfType<AssetService>() : null;
}
