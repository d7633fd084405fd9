/*
 * Start-up progress of OnlineServices; InitializeAsync does its work only from Uninitialized, the
 * default.
 */
namespace Kivo.Engine.Packages;

public enum ServicesState { Uninitialized, Initializing, Initialized }
