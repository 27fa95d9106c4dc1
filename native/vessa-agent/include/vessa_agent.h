/* The C interface of the agent library as the game's bridge calls it.
 * Blocks are in the native data encoding: little-endian, no padding, counted strings without terminator.
 * Argument blocks are owned by the caller and valid only during the call; reply blocks stay valid until
 * VessaAgent_DestroyByteArray is called for them. */
#ifndef VESSA_AGENT_H
#define VESSA_AGENT_H

#include <stdint.h>

#ifdef __cplusplus
extern "C" {
#endif

#if defined(_WIN32)
#define VESSA_EXPORT __declspec(dllexport)
#else
#define VESSA_EXPORT __attribute__((visibility("default")))
#endif

typedef void (*VessaMessageProxy)(int32_t key, int32_t state, const uint8_t *data, int32_t size, uint8_t type);
typedef void (*VessaConnectionCallback)(int32_t key, int64_t token, const uint8_t *data, int32_t size);

typedef struct ShareRectI {
    int32_t left;
    int32_t right;
    int32_t top;
    int32_t bottom;
} ShareRectI;

enum { VESSA_DIR_CAPACITY = 4096 };

VESSA_EXPORT void VessaAgent_SetMessageProxy(VessaMessageProxy proxy);
VESSA_EXPORT void VessaAgent_SetConnectionCallback(VessaConnectionCallback callback);
VESSA_EXPORT void VessaAgent_VessaStarted(void);
VESSA_EXPORT void VessaAgent_CallNative(int32_t key, const uint8_t *data, int32_t size);
VESSA_EXPORT uint8_t *VessaAgent_CallNativeReturn(int32_t key, const uint8_t *data, int32_t size, int32_t *reply_size);
VESSA_EXPORT void VessaAgent_DestroyByteArray(uint8_t *reply);
VESSA_EXPORT void VessaAgent_CallNativeCallBack(int32_t key, int64_t token, const uint8_t *data, int32_t size);
VESSA_EXPORT void VessaAgent_VessaPostMessage(int32_t key, int32_t state, const uint8_t *data, int32_t size, uint8_t type);
VESSA_EXPORT void VessaAgent_Return(int32_t state, int64_t code);
VESSA_EXPORT void VessaAgent_Share(const char *file_path, int32_t media, int32_t platform, int32_t show_mark);
VESSA_EXPORT void VessaAgent_Save(const char *file_path, int32_t media, int32_t show_mark);
VESSA_EXPORT int64_t VessaAgent_TickCount(void);
/* buffer has room for VESSA_DIR_CAPACITY bytes; length receives the bytes written (no terminator counted) */
VESSA_EXPORT void VessaAgent_GetFileDir(char *buffer, int32_t *length);
VESSA_EXPORT void VessaAgent_GetCacheDir(char *buffer, int32_t *length);
VESSA_EXPORT void VessaAgent_GetNotchScreenOffset(ShareRectI *rect, int32_t width, int32_t height);

/* Desktop only, for tests: push a message through the proxy from a thread of the agent (joined before return);
 * 1 when a proxy received it. */
VESSA_EXPORT int32_t VessaAgentDesktop_PushMessage(int32_t key, int32_t state, const uint8_t *data, int32_t size, uint8_t type);
/* Reply blocks handed out and not yet given back. */
VESSA_EXPORT int32_t VessaAgentDesktop_LiveReplies(void);
/* Calls of VessaAgent_DestroyByteArray with a pointer this library never handed out. */
VESSA_EXPORT int32_t VessaAgentDesktop_ForeignDestroys(void);
/* The game id of the last call 1003, 0 before any. */
VESSA_EXPORT int32_t VessaAgentDesktop_GameId(void);

#ifdef __cplusplus
}
#endif

#endif
