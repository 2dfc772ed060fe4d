namespace Game.Configs;

/// <summary>Receives each record of a <see cref="RootConfig"/> with its own type (so an installer can bind it by type).</summary>
public interface IConfigRecordVisitor
{
    void Visit<T>(T record) where T : class;
}
