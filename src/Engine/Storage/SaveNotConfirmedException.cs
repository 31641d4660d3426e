namespace Engine.Storage;

/// <summary>
/// The new save is in place under its name, but the disk did not confirm the folder's change: a
/// power cut now could bring the previous save back.
/// </summary>
internal sealed class SaveNotConfirmedException(IOException cause) : IOException(cause.Message, cause);
