namespace Stillcut.Platform.Storage;

/// <summary>The file opened as a store is a database, but not one the store can use.</summary>
sealed class StoreDamagedException(string reason) : Exception(reason);
