/*
 * Tracking-consent states with explicit numbers, so reordering the names changes no value.
 */
namespace Kivo.Analytics.Pelkin;

public enum IdfaAuthorizationStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
