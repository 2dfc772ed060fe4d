using Engine.Injection;
using Game.Configs;

namespace Game.Installers;

/// <summary>Binds every configuration record held by the root record, one instance each.</summary>
public sealed class ConfigsInstaller(RootConfig rootConfig) : IInstaller
{
    private readonly RootConfig _rootConfig = rootConfig;

    public void InstallBindings(Binder b)
    {
        b.BindInstance(_rootConfig);
        foreach (var record in _rootConfig.Records())
            b.BindInstanceAsRuntimeType(record);
    }
}
