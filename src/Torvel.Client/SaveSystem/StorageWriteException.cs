namespace Torvel.Client.SaveSystem;

/// <summary>Raised when a write inside a transaction failed and the transaction was rolled back.</summary>
public sealed class StorageWriteException(string message, Exception inner) : Exception(message, inner);
