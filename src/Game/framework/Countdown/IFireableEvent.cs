namespace QZ;

/// <summary>Marks a bus record that a countdown record may name as one of its end signals.</summary>
public interface IFireableEvent
{
}
