namespace Tessera.Engine;

/// <summary>What the store hands back for a review flow it agreed to show; passed back unread to launch it.</summary>
public sealed class ReviewInfo
{
    public ReviewInfo(string token) => Token = token;

    public string Token { get; }
}
