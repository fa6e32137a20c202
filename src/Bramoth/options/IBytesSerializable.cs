namespace Bramoth.Options;

/// <summary>Something that travels as a versioned array of bytes (the options record in game requests).</summary>
public interface IBytesSerializable
{
    byte[] ToBytes(byte version);
}
