layout(location = 0) in vec3 aPosition;
layout(location = 4) in vec4 aFinish; // glow, gloss, bone, wear

#ifdef SKINNED
uniform mat4 uBones[48]; // Mesh.MaxBones
mat4 pose() { return uBones[int(aFinish.z * 255.0 + 0.5)]; }
#else
uniform mat4 uModel;
mat4 pose() { return uModel; }
#endif
