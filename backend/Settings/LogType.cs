/*
 * Ordered levels: ZelkDebug compares them numerically, so Warning (3) also admits errors and
 * exceptions.
 */
namespace Corvalinth.Backend;

public enum LogType { Off = 0, Exception = 1, Error = 2, Warning = 3, All = 4 }
