namespace Bramoth.Net;

/// <summary>An object that goes back to its pool when its user is done with it.</summary>
public interface IRecyclable
{
    /// <summary>Hands the object back to its pool; recycling twice is harmless.</summary>
    void Recycle();
}
