namespace Engine.Audio;

/// <summary>A sound clip loaded by address; audio sources play it by that address.</summary>
public sealed class AudioClip
{
    public AudioClip(string address)
    {
        Address = address;
    }

    public string Address { get; }

    /// <summary>The last segment of the address, without its extension.</summary>
    public string Name => Path.GetFileNameWithoutExtension(Address.Replace('\\', '/').Split('/')[^1]);

    public override string ToString() => $"AudioClip({Address})";
}
