namespace Corvalinth.Data;

/// <summary>Where stored copies of tables live (the key is the table's name).</summary>
public interface IConfigStorage
{
    bool TryRead(string key, out string text);
    void Write(string key, string text);
    void Delete(string key);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
}
