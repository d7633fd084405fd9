/*
 * Outcome carried by a ConfigResponse; FetchConfigsAsync itself reports only Success or Failed.
 */
namespace Kivo.Engine.Packages;

public enum ConfigRequestStatus { None, Pending, Success, Failed }
