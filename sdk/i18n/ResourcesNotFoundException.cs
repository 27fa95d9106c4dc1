namespace VessaSDK.Internationalization;

/// <summary>A text key or extension holder that does not exist.</summary>
public sealed class ResourcesNotFoundException : ArgumentException
{
    public ResourcesNotFoundException(string message) : base(message) { }
}
