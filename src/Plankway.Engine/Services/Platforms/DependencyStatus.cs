/*
 * Outcomes that CheckAndFixDependenciesAsync can report; Available is zero, hence the default.
 */
namespace Plankway.Engine.Services.Platforms;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdating, UnavailableUpdaterequired, UnavailableOther }
