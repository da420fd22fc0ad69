namespace Platform.Share;

/// <summary>The system's sharing of a text (the share sheet on a phone).</summary>
public interface IShareService
{
    void ShareText(string text);
}
