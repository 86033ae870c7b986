namespace Tessera.Engine;

/// <summary>A loaded consent form of the ads service.</summary>
public class ConsentForm
{
    /// <summary>Shows the form; <paramref name="dismissed"/> gets an error text, or null.</summary>
    public virtual void Show(Action<string?> dismissed) => dismissed(null);
}
