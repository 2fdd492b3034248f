namespace VoroUtils;

/// <summary>The resource holder's single instance; resources are loaded through the asset library, so it has no operations of its own.</summary>
public sealed class ResourcesManager : SingletonComponent<ResourcesManager>;
