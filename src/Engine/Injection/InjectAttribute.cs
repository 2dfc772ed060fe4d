namespace Engine.Injection;

/// <summary>Marks a field, property or method of a scene component to be filled by its container.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Binding identifier for identified bindings ("Platform", "Island").</summary>
    public string? Id { get; set; }
    /// <summary>When true a missing binding leaves the member as it is.</summary>
    public bool Optional { get; set; }
}
