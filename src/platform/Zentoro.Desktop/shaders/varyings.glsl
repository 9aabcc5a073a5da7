// Faces are flat, so whatever depends on the normal alone is worked out once for a face and not interpolated.
VARYING vec3 vWorld;
VARYING vec4 vPaint;
VARYING vec2 vPanel;
flat VARYING vec3 vNormal;
flat VARYING vec3 vFinish; // glow, gloss, wear
flat VARYING vec3 vSkyLight;
flat VARYING float vSunward;
#ifdef SHADOWS
VARYING vec3 vShadow;
#endif
#ifdef GROUND
VARYING vec2 vGround;
#endif
#if defined(DETAILS) || defined(DISSOLVE)
VARYING vec2 vGrain;
#endif
