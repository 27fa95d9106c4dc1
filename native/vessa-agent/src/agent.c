/* Desktop stand-in for the maker's agent library: adverts from configuration, rewarded videos completed from a
 * thread of its own, analytics appended to a JSON-lines log, remote configuration from a JSON file. */
#define _POSIX_C_SOURCE 200809L

#include "vessa_agent.h"

#include "codec.h"
#include "json.h"

#include <errno.h>
#include <limits.h>
#include <pthread.h>
#include <stdarg.h>
#include <stdatomic.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/stat.h>
#include <time.h>

#ifndef PATH_MAX
#define PATH_MAX 4096
#endif

enum {
    KEY_HAS_INTERSTITIAL = 0x0F000002,
    KEY_SHOW_INTERSTITIAL = 0x0F000003,
    KEY_HAS_VIDEO = 0x0F000004,
    KEY_SHOW_VIDEO = 0x0F000005,
    KEY_BANNER_HEIGHT = 0x0F000006,
    KEY_HAS_BANNER = 0x0F000007,
    KEY_SHOW_BANNER = 0x0F000008,
    KEY_ON_EVENT = 0x0F000009,
    KEY_ON_EVENT_PLUS = 0x0F00000A,
    KEY_FEEDBACK = 0x0F00000B,
    KEY_RATE = 0x0F00000C,
    KEY_ONLINE_PARAM = 0x0F000010,
    KEY_HIDE_BANNER = 0x0F000011,
    KEY_AGREEMENT = 0x0F000012,
    /* This desktop agent's own: the address of a page it is asked to show, which the game then opens. */
    KEY_PAGE_ADDRESS = 0x0F000020,
    KEY_REMOTE_CONFIG = 1000,
    KEY_GAME_ID = 1003,
    RESERVED_MASK = 0x0F000000,
};

enum { VIDEO_SUCCESSFUL = 0, VIDEO_FAILED = 1, VIDEO_NEVER = -1 };

/* The pages, as the page-address call names them. */
enum { PAGE_FEEDBACK = 1, PAGE_RATING = 2, PAGE_TERMS = 3, PAGE_PRIVACY = 4, PAGE_COUNT = 5 };

enum { PAGE_CAP = 2048 };

/* The shipped answers: our own mail address and site, and the policy files in the game's folder. */
static const char *const DEFAULT_PAGES[PAGE_COUNT] = {
    [PAGE_FEEDBACK] = "mailto:feedback@catloft.dev?subject=Catloft%20feedback",
    [PAGE_RATING] = "https://catloft.dev/rate",
    [PAGE_TERMS] = "TERMS.md",
    [PAGE_PRIVACY] = "PRIVACY.md",
};

static const char *const PAGE_KEYS[PAGE_COUNT] = {
    [PAGE_FEEDBACK] = "feedbackPage",
    [PAGE_RATING] = "ratingPage",
    [PAGE_TERMS] = "termsPage",
    [PAGE_PRIVACY] = "privacyPage",
};

typedef struct {
    char *key;
    char *value;
} kv;

typedef struct {
    int has_banner;
    int has_interstitial;
    int has_video;
    int video_delay_ms;
    int video_result;
    int banner_height_px;
    int screen_height_px;
    char data_dir[PATH_MAX];
    char cache_dir[PATH_MAX];
    char remote_config[PATH_MAX];
    /* Empty: no address configured for that page. */
    char pages[PAGE_COUNT][PAGE_CAP];
    kv *remote;
    size_t remote_count;
} config;

typedef struct reply_node {
    uint8_t *block;
    struct reply_node *next;
} reply_node;

static pthread_mutex_t g_lock = PTHREAD_MUTEX_INITIALIZER;
static pthread_once_t g_once = PTHREAD_ONCE_INIT;
static config g_cfg;
static reply_node *g_replies;
static int32_t g_live_replies;
static int32_t g_foreign_destroys;
static int32_t g_game_id;
static struct timespec g_start;
static _Atomic(VessaMessageProxy) g_proxy;
static _Atomic(VessaConnectionCallback) g_connection;
/* A reply of no bytes points here: nothing to allocate and nothing to give back. */
static uint8_t g_empty_reply[1];

/* ---- paths and files */

static int join(char *out, size_t cap, const char *a, const char *b)
{
    int n = snprintf(out, cap, "%s/%s", a, b);
    return n > 0 && (size_t)n < cap;
}

static void copy_path(char *out, size_t cap, const char *s)
{
    if (strlen(s) < cap) strcpy(out, s);
    else out[0] = 0;
}

/* Same folder rules as the game: CATLOFT_DATA_DIR, else $XDG_DATA_HOME/catloft, else ~/.local/share/catloft. */
static void resolve_dir(char *out, size_t cap, const char *explicit_var, const char *xdg_var, const char *home_rel)
{
    const char *e = getenv(explicit_var);
    const char *xdg = getenv(xdg_var);
    const char *home = getenv("HOME");
    out[0] = 0;
    if (e && *e) copy_path(out, cap, e);
    else if (xdg && xdg[0] == '/') { if (!join(out, cap, xdg, "catloft")) out[0] = 0; }
    else if (home && *home) {
        char tmp[PATH_MAX];
        if (join(tmp, sizeof tmp, home, home_rel) && !join(out, cap, tmp, "catloft")) out[0] = 0;
    }
}

static void make_dirs(const char *path)
{
    char tmp[PATH_MAX];
    if (!*path || strlen(path) >= sizeof tmp) return;
    strcpy(tmp, path);
    for (char *p = tmp + 1; *p; p++) {
        if (*p != '/') continue;
        *p = 0;
        mkdir(tmp, 0755);
        *p = '/';
    }
    mkdir(tmp, 0755);
}

/* Configuration files are small; anything larger is not one. */
#define CONFIG_CAP ((size_t)16 << 20)

static void agent_log(const char *fmt, ...);

/* Reads a whole file; NULL when it is missing (said nothing), cannot be read, or is over the cap (both said in the
 * log with what and where). Call with the lock held. */
static char *read_file(const char *what, const char *path, size_t *len)
{
    FILE *f = fopen(path, "rb");
    if (!f) {
        if (errno != ENOENT) agent_log("%s %s cannot be read (%s); defaults used", what, path, strerror(errno));
        return NULL;
    }
    struct stat st;
    if (fstat(fileno(f), &st) == 0 && S_ISREG(st.st_mode) && (size_t)st.st_size > CONFIG_CAP) {
        agent_log("%s %s is over 16 MB; defaults used", what, path);
        fclose(f);
        return NULL;
    }
    char *buf = NULL;
    size_t n = 0, cap = 0;
    for (;;) {
        if (n + 4096 + 1 > cap) {
            cap = cap ? cap * 2 : 8192;
            if (cap > CONFIG_CAP + 8192) {
                agent_log("%s %s is over 16 MB; defaults used", what, path);
                free(buf);
                fclose(f);
                return NULL;
            }
            char *grown = realloc(buf, cap);
            if (!grown) { free(buf); fclose(f); return NULL; }
            buf = grown;
        }
        size_t got = fread(buf + n, 1, 4096, f);
        n += got;
        if (got < 4096) break;
    }
    int failed = ferror(f);
    int err = errno;
    fclose(f);
    if (failed) {
        agent_log("%s %s cannot be read (%s); defaults used", what, path, strerror(err));
        free(buf);
        return NULL;
    }
    buf[n] = 0;
    *len = n;
    return buf;
}

/* One write per line under the lock, so lines of different threads never interleave. */
static void append_line(const char *file, const char *line, size_t len)
{
    char path[PATH_MAX];
    if (!g_cfg.data_dir[0] || !join(path, sizeof path, g_cfg.data_dir, file)) return;
    make_dirs(g_cfg.data_dir);
    FILE *f = fopen(path, "ab");
    if (!f) return;
    fwrite(line, 1, len, f);
    fclose(f);
}

/* Appends a line to vessa-agent.log; call with the lock held. */
static void agent_log(const char *fmt, ...)
{
    char line[2048];
    time_t now = time(NULL);
    struct tm tm;
    gmtime_r(&now, &tm);
    size_t n = strftime(line, sizeof line, "%Y-%m-%dT%H:%M:%SZ ", &tm);
    va_list ap;
    va_start(ap, fmt);
    int m = vsnprintf(line + n, sizeof line - n - 1, fmt, ap);
    va_end(ap);
    if (m < 0) return;
    n += (size_t)m < sizeof line - n - 1 ? (size_t)m : sizeof line - n - 2;
    line[n++] = '\n';
    append_line("vessa-agent.log", line, n);
}

/* ---- configuration */

static int parse_flag(const char *text, int fallback)
{
    if (!text) return fallback;
    if (!strcmp(text, "1") || !strcmp(text, "true")) return 1;
    if (!strcmp(text, "0") || !strcmp(text, "false")) return 0;
    return fallback;
}

static int parse_int(const char *text, int fallback)
{
    if (!text || !*text) return fallback;
    char *end;
    errno = 0;
    long v = strtol(text, &end, 10);
    if (errno || *end || v < 0 || v > INT_MAX) return fallback;
    return (int)v;
}

static int parse_result(const char *text, int fallback)
{
    if (!text) return fallback;
    if (!strcmp(text, "Successful")) return VIDEO_SUCCESSFUL;
    if (!strcmp(text, "Failed")) return VIDEO_FAILED;
    if (!strcmp(text, "never")) return VIDEO_NEVER;
    return fallback;
}

static void free_remote(void)
{
    for (size_t i = 0; i < g_cfg.remote_count; i++) {
        free(g_cfg.remote[i].key);
        free(g_cfg.remote[i].value);
    }
    free(g_cfg.remote);
    g_cfg.remote = NULL;
    g_cfg.remote_count = 0;
}

static void on_config_member(const char *key, json_kind kind, const char *text, size_t len, void *ctx)
{
    (void)len;
    (void)ctx;
    if (!strcmp(key, "hasBanner") && kind == JSON_BOOL) g_cfg.has_banner = parse_flag(text, g_cfg.has_banner);
    else if (!strcmp(key, "hasInterstitial") && kind == JSON_BOOL) g_cfg.has_interstitial = parse_flag(text, g_cfg.has_interstitial);
    else if (!strcmp(key, "hasVideo") && kind == JSON_BOOL) g_cfg.has_video = parse_flag(text, g_cfg.has_video);
    else if (!strcmp(key, "videoDelayMs") && kind == JSON_NUMBER) g_cfg.video_delay_ms = parse_int(text, g_cfg.video_delay_ms);
    else if (!strcmp(key, "videoResult") && kind == JSON_STRING) g_cfg.video_result = parse_result(text, g_cfg.video_result);
    else if (!strcmp(key, "bannerHeightPx") && kind == JSON_NUMBER) g_cfg.banner_height_px = parse_int(text, g_cfg.banner_height_px);
    else if (!strcmp(key, "screenHeightPx") && kind == JSON_NUMBER) g_cfg.screen_height_px = parse_int(text, g_cfg.screen_height_px);
    else if (kind == JSON_STRING || kind == JSON_NULL) {
        for (int page = 1; page < PAGE_COUNT; page++) {
            if (strcmp(key, PAGE_KEYS[page])) continue;
            /* A null or an address too long to keep is no address. */
            if (kind == JSON_NULL || strlen(text) >= PAGE_CAP) g_cfg.pages[page][0] = 0;
            else strcpy(g_cfg.pages[page], text);
            return;
        }
    }
    if (!strcmp(key, "remoteConfig") && kind == JSON_STRING) {
        if (text[0] == '/') copy_path(g_cfg.remote_config, sizeof g_cfg.remote_config, text);
        else if (!join(g_cfg.remote_config, sizeof g_cfg.remote_config, g_cfg.data_dir, text)) g_cfg.remote_config[0] = 0;
        if (!g_cfg.remote_config[0]) agent_log("remoteConfig path of %zu bytes is too long; no remote configuration", strlen(text));
    }
}

static void on_remote_member(const char *key, json_kind kind, const char *text, size_t len, void *ctx)
{
    (void)ctx;
    /* A null value is no configured value. */
    if (kind == JSON_NULL || !*key) return;
    kv *grown = realloc(g_cfg.remote, (g_cfg.remote_count + 1) * sizeof *grown);
    if (!grown) return;
    g_cfg.remote = grown;
    char *k = strdup(key);
    char *v = malloc(len + 1);
    if (!k || !v) { free(k); free(v); return; }
    memcpy(v, text, len);
    v[len] = 0;
    g_cfg.remote[g_cfg.remote_count].key = k;
    g_cfg.remote[g_cfg.remote_count].value = v;
    g_cfg.remote_count++;
}

/* Reads the configuration anew; call with the lock held. */
static void load_config(void)
{
    free_remote();
    /* No banner unless one is configured: nothing draws one on the desktop, so its strip would stay empty. */
    g_cfg.has_banner = 0;
    g_cfg.has_interstitial = 1;
    g_cfg.has_video = 1;
    g_cfg.video_delay_ms = 1500;
    g_cfg.video_result = VIDEO_SUCCESSFUL;
    g_cfg.banner_height_px = 150;
    g_cfg.screen_height_px = 1920;
    for (int page = 1; page < PAGE_COUNT; page++) strcpy(g_cfg.pages[page], DEFAULT_PAGES[page]);
    resolve_dir(g_cfg.data_dir, sizeof g_cfg.data_dir, "CATLOFT_DATA_DIR", "XDG_DATA_HOME", ".local/share");
    resolve_dir(g_cfg.cache_dir, sizeof g_cfg.cache_dir, "CATLOFT_CACHE_DIR", "XDG_CACHE_HOME", ".cache");
    if (!join(g_cfg.remote_config, sizeof g_cfg.remote_config, g_cfg.data_dir, "vessa-remote-config.json")) g_cfg.remote_config[0] = 0;

    char path[PATH_MAX];
    const char *explicit_cfg = getenv("VESSA_AGENT_CONFIG");
    if (explicit_cfg && *explicit_cfg) {
        copy_path(path, sizeof path, explicit_cfg);
        if (!path[0]) agent_log("VESSA_AGENT_CONFIG path of %zu bytes is too long; defaults used", strlen(explicit_cfg));
    }
    else if (!join(path, sizeof path, g_cfg.data_dir, "vessa-agent.json")) path[0] = 0;
    size_t len = 0;
    char *text = path[0] ? read_file("configuration", path, &len) : NULL;
    if (text && !json_each_member(text, len, on_config_member, NULL)) agent_log("configuration %s is not a JSON object; defaults used", path);
    free(text);

    g_cfg.has_banner = parse_flag(getenv("VESSA_AGENT_HAS_BANNER"), g_cfg.has_banner);
    g_cfg.has_interstitial = parse_flag(getenv("VESSA_AGENT_HAS_INTERSTITIAL"), g_cfg.has_interstitial);
    g_cfg.has_video = parse_flag(getenv("VESSA_AGENT_HAS_VIDEO"), g_cfg.has_video);
    g_cfg.video_delay_ms = parse_int(getenv("VESSA_AGENT_VIDEO_DELAY_MS"), g_cfg.video_delay_ms);
    g_cfg.video_result = parse_result(getenv("VESSA_AGENT_VIDEO_RESULT"), g_cfg.video_result);
    const char *remote = getenv("VESSA_AGENT_REMOTE_CONFIG");
    if (remote && *remote) {
        copy_path(g_cfg.remote_config, sizeof g_cfg.remote_config, remote);
        if (!g_cfg.remote_config[0]) agent_log("VESSA_AGENT_REMOTE_CONFIG path of %zu bytes is too long; no remote configuration", strlen(remote));
    }
    if (g_cfg.screen_height_px <= 0) g_cfg.screen_height_px = 1920;

    text = g_cfg.remote_config[0] ? read_file("remote configuration", g_cfg.remote_config, &len) : NULL;
    if (text && !json_each_member(text, len, on_remote_member, NULL)) {
        free_remote();
        agent_log("remote configuration %s is not a JSON object; nothing configured", g_cfg.remote_config);
    }
    free(text);
}

/* Set once the first load is done. A start that finds it unset made that load itself and need not read (and log) the
 * configuration twice; a load made by any earlier call may have read another environment, so the start reads again. */
static atomic_int g_loaded;

static void first_load(void)
{
    clock_gettime(CLOCK_MONOTONIC, &g_start);
    pthread_mutex_lock(&g_lock);
    load_config();
    atomic_store(&g_loaded, 1);
    pthread_mutex_unlock(&g_lock);
}

static void ensure_loaded(void) { pthread_once(&g_once, first_load); }

static const char *remote_value(const uint8_t *key, size_t n)
{
    for (size_t i = 0; i < g_cfg.remote_count; i++)
        if (strlen(g_cfg.remote[i].key) == n && !memcmp(g_cfg.remote[i].key, key, n)) return g_cfg.remote[i].value;
    return NULL;
}

/* ---- replies */

/* Hands out a block and remembers it until it is given back; call with the lock held. */
static uint8_t *track(va_writer *w, int32_t *size)
{
    uint8_t *block = va_writer_take(w, size);
    if (!block) return NULL;
    reply_node *node = malloc(sizeof *node);
    if (!node) { free(block); *size = 0; return NULL; }
    node->block = block;
    node->next = g_replies;
    g_replies = node;
    g_live_replies++;
    return block;
}

static uint8_t *reply_bool(int value, int32_t *size)
{
    va_writer w = {0};
    va_write_u8(&w, value ? 1 : 0);
    return track(&w, size);
}

/* ---- analytics */

static void write_raw(va_writer *w, const char *text, size_t n)
{
    for (size_t i = 0; i < n; i++) va_write_u8(w, (uint8_t)text[i]);
}

static void write_quoted(va_writer *w, const uint8_t *text, size_t n)
{
    size_t need = json_quote(NULL, 0, (const char *)text, n);
    char *quoted = malloc(need);
    if (!quoted) { w->failed = 1; return; }
    json_quote(quoted, need, (const char *)text, n);
    write_raw(w, quoted, need);
    free(quoted);
}

static void log_event(int32_t platform, const uint8_t *name, size_t name_len, va_reader *entries, int has_entries)
{
    va_writer line = {0};
    char num[32];
    int n = snprintf(num, sizeof num, "{\"platform\":%d,\"name\":", (int)platform);
    write_raw(&line, num, n > 0 ? (size_t)n : 0);

    write_quoted(&line, name, name_len);
    write_raw(&line, ",\"entries\":{", 12);
    int32_t count = 0;
    if (has_entries && va_read_i32(entries, &count) && count > 0 && (size_t)count <= entries->len - entries->pos) {
        int first = 1;
        for (int32_t i = 0; i < count; i++) {
            uint8_t present = 0;
            if (!va_read_u8(entries, &present)) break;
            if (!present) continue;
            const uint8_t *k, *v;
            size_t kn, vn;
            int has_key = va_read_str(entries, &k, &kn);
            va_read_str(entries, &v, &vn);
            if (!has_key) continue;
            if (!first) va_write_u8(&line, ',');
            first = 0;
            write_quoted(&line, k, kn);
            va_write_u8(&line, ':');
            write_quoted(&line, v, vn);
        }
    }
    va_write_u8(&line, '}');
    va_write_u8(&line, '}');
    va_write_u8(&line, '\n');
    int32_t size;
    uint8_t *text = va_writer_take(&line, &size);
    if (text) append_line("vessa-agent-events.jsonl", (const char *)text, (size_t)size);
    free(text);
}

static void on_event(const uint8_t *data, int32_t size, int plus)
{
    va_reader r;
    va_reader_init(&r, data, size);
    int32_t platform;
    const uint8_t *name;
    size_t name_len;
    if (!va_read_i32(&r, &platform)) { agent_log("event block of %d bytes has no platform", (int)size); return; }
    if (!va_read_str(&r, &name, &name_len)) { agent_log("event without a name dropped"); return; }
    uint8_t present = 0;
    int has_entries = plus && va_read_u8(&r, &present) && present;
    log_event(platform, name, name_len, &r, has_entries);
}

/* The optional text of an advert or page call, for the log. */
static void optional_text(const uint8_t *data, int32_t size, char *out, size_t cap)
{
    va_reader r;
    va_reader_init(&r, data, size);
    const uint8_t *s;
    size_t n;
    if (!va_read_str(&r, &s, &n)) { snprintf(out, cap, "(none)"); return; }
    if (n >= cap) n = cap - 1;
    memcpy(out, s, n);
    out[n] = 0;
}

/* ---- rewarded videos */

typedef struct {
    int64_t token;
    int32_t key;
    int delay_ms;
    int result;
} video_job;

static void *video_thread(void *arg)
{
    video_job job = *(video_job *)arg;
    free(arg);
    struct timespec ts = {job.delay_ms / 1000, (long)(job.delay_ms % 1000) * 1000000L};
    while (nanosleep(&ts, &ts) != 0 && errno == EINTR) { }

    va_writer w = {0};
    va_write_i32(&w, job.result);
    if (job.result == VIDEO_FAILED) va_write_str(&w, "the video did not play to the end", 33);
    else va_write_i32(&w, 0);
    int32_t size;
    uint8_t *block = va_writer_take(&w, &size);
    if (!block) return NULL;
    VessaConnectionCallback cb = atomic_load(&g_connection);
    if (cb) cb(job.key, job.token, block, size);
    /* The game must have copied what it needs; spoil the block before letting it go. */
    memset(block, 0xDD, (size_t)size);
    free(block);
    return NULL;
}

static void start_video(int32_t key, int64_t token, const uint8_t *data, int32_t size)
{
    char placement[256];
    optional_text(data, size, placement, sizeof placement);
    video_job *job = malloc(sizeof *job);
    if (!job) return;
    job->token = token;
    job->key = key;
    pthread_mutex_lock(&g_lock);
    job->delay_ms = g_cfg.video_delay_ms;
    job->result = g_cfg.has_video ? g_cfg.video_result : VIDEO_FAILED;
    agent_log("rewarded video for %s, %s", placement,
        !g_cfg.has_video ? "none ready: fails" : job->result == VIDEO_NEVER ? "never completes" : job->result == VIDEO_FAILED ? "fails" : "succeeds");
    pthread_mutex_unlock(&g_lock);
    if (job->result == VIDEO_NEVER) { free(job); return; }
    pthread_t thread;
    pthread_attr_t attr;
    pthread_attr_init(&attr);
    pthread_attr_setdetachstate(&attr, PTHREAD_CREATE_DETACHED);
    if (pthread_create(&thread, &attr, video_thread, job) != 0) free(job);
    pthread_attr_destroy(&attr);
}

/* ---- entry points */

void VessaAgent_SetMessageProxy(VessaMessageProxy proxy) { atomic_store(&g_proxy, proxy); }

void VessaAgent_SetConnectionCallback(VessaConnectionCallback callback) { atomic_store(&g_connection, callback); }

void VessaAgent_VessaStarted(void)
{
    int loaded_before = atomic_load(&g_loaded);
    ensure_loaded();
    pthread_mutex_lock(&g_lock);
    if (loaded_before) load_config();
    agent_log("game started; data %s", g_cfg.data_dir);
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_CallNative(int32_t key, const uint8_t *data, int32_t size)
{
    ensure_loaded();
    char text[512];
    pthread_mutex_lock(&g_lock);
    switch (key) {
    case KEY_ON_EVENT: on_event(data, size, 0); break;
    case KEY_ON_EVENT_PLUS: on_event(data, size, 1); break;
    case KEY_SHOW_BANNER: optional_text(data, size, text, sizeof text); agent_log("show banner %s", text); break;
    case KEY_HIDE_BANNER: optional_text(data, size, text, sizeof text); agent_log("hide banner %s", text); break;
    case KEY_SHOW_INTERSTITIAL: optional_text(data, size, text, sizeof text); agent_log("show interstitial %s", text); break;
    case KEY_FEEDBACK: optional_text(data, size, text, sizeof text); agent_log("feedback page %s", text); break;
    case KEY_RATE: optional_text(data, size, text, sizeof text); agent_log("rating page %s", text); break;
    case KEY_AGREEMENT: {
        va_reader r;
        va_reader_init(&r, data, size);
        int32_t type = 0;
        if (!va_read_i32(&r, &type)) { agent_log("agreement block of %d bytes has no type", (int)size); break; }
        optional_text(r.data ? r.data + r.pos : NULL, (int32_t)(r.len - r.pos), text, sizeof text);
        agent_log("agreement page %d %s", (int)type, text);
        break;
    }
    case KEY_GAME_ID: {
        va_reader r;
        va_reader_init(&r, data, size);
        int32_t id;
        if (va_read_i32(&r, &id)) { g_game_id = id; agent_log("game id %d", (int)id); }
        else agent_log("game id block of %d bytes has no id", (int)size);
        break;
    }
    default: agent_log("call %d with %d bytes", (int)key, (int)size); break;
    }
    pthread_mutex_unlock(&g_lock);
}

uint8_t *VessaAgent_CallNativeReturn(int32_t key, const uint8_t *data, int32_t size, int32_t *reply_size)
{
    ensure_loaded();
    int32_t ignored;
    if (!reply_size) reply_size = &ignored;
    *reply_size = 0;
    uint8_t *out = NULL;
    va_reader r;
    va_reader_init(&r, data, size);
    pthread_mutex_lock(&g_lock);
    switch (key) {
    case KEY_HAS_BANNER: out = reply_bool(g_cfg.has_banner, reply_size); break;
    case KEY_HAS_INTERSTITIAL: out = reply_bool(g_cfg.has_interstitial, reply_size); break;
    case KEY_HAS_VIDEO: out = reply_bool(g_cfg.has_video, reply_size); break;
    case KEY_BANNER_HEIGHT: {
        uint8_t ratio = 0;
        va_read_u8(&r, &ratio);
        float px = g_cfg.has_banner ? (float)g_cfg.banner_height_px : 0.0f;
        va_writer w = {0};
        va_write_f32(&w, ratio ? px / (float)g_cfg.screen_height_px : px);
        out = track(&w, reply_size);
        break;
    }
    case KEY_PAGE_ADDRESS: {
        int32_t page = 0;
        const char *address = va_read_i32(&r, &page) && page > 0 && page < PAGE_COUNT ? g_cfg.pages[page] : "";
        va_writer w = {0};
        va_write_str(&w, address, strlen(address));
        out = track(&w, reply_size);
        agent_log("page %d: %s", (int)page, *address ? address : "no address configured");
        break;
    }
    case KEY_ONLINE_PARAM:
    case KEY_REMOTE_CONFIG: {
        const uint8_t *name;
        size_t n;
        /* A request without a parameter name gets no reply at all. */
        if (!va_read_str(&r, &name, &n)) break;
        const char *value = remote_value(name, n);
        va_writer w = {0};
        if (key == KEY_REMOTE_CONFIG) va_write_i32(&w, value ? 2 : 0);
        va_write_str(&w, value, value ? strlen(value) : 0);
        out = track(&w, reply_size);
        break;
    }
    default:
        /* Keys of the game that this stand-in does not serve are answered with an empty reply; unknown SDK keys with none. */
        if ((key & RESERVED_MASK) != RESERVED_MASK) out = g_empty_reply;
        agent_log("reply call %d with %d bytes: %s", (int)key, (int)size, out ? "empty reply" : "no reply");
        break;
    }
    pthread_mutex_unlock(&g_lock);
    return out;
}

void VessaAgent_DestroyByteArray(uint8_t *reply)
{
    if (!reply) return;
    pthread_mutex_lock(&g_lock);
    for (reply_node **p = &g_replies; *p; p = &(*p)->next) {
        if ((*p)->block != reply) continue;
        reply_node *node = *p;
        *p = node->next;
        free(node->block);
        free(node);
        g_live_replies--;
        pthread_mutex_unlock(&g_lock);
        return;
    }
    /* Never free what we did not hand out. */
    g_foreign_destroys++;
    agent_log("asked to release a block it never handed out");
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_CallNativeCallBack(int32_t key, int64_t token, const uint8_t *data, int32_t size)
{
    ensure_loaded();
    if (key == KEY_SHOW_VIDEO) { start_video(key, token, data, size); return; }
    pthread_mutex_lock(&g_lock);
    agent_log("later call %d (token %lld) with %d bytes: not served, never completes", (int)key, (long long)token, (int)size);
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_VessaPostMessage(int32_t key, int32_t state, const uint8_t *data, int32_t size, uint8_t type)
{
    ensure_loaded();
    static const char hex[] = "0123456789ABCDEF";
    char dump[2 * 256 + 4];
    size_t n = 0;
    int32_t shown = (data && size > 0) ? (size < 256 ? size : 256) : 0;
    for (int32_t i = 0; i < shown; i++) {
        dump[n++] = hex[data[i] >> 4];
        dump[n++] = hex[data[i] & 15];
    }
    if (shown < size && data) { dump[n++] = '.'; dump[n++] = '.'; dump[n++] = '.'; }
    dump[n] = 0;
    pthread_mutex_lock(&g_lock);
    agent_log("message key=%d state=%d type=%u size=%d data=%s", (int)key, (int)state, (unsigned)type, (int)size, data ? dump : "null");
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_Return(int32_t state, int64_t code)
{
    ensure_loaded();
    pthread_mutex_lock(&g_lock);
    agent_log("return state=%d code=%lld", (int)state, (long long)code);
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_Share(const char *file_path, int32_t media, int32_t platform, int32_t show_mark)
{
    ensure_loaded();
    pthread_mutex_lock(&g_lock);
    agent_log("share %s media=%d platform=%d mark=%d", file_path ? file_path : "(none)", (int)media, (int)platform, (int)show_mark);
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_Save(const char *file_path, int32_t media, int32_t show_mark)
{
    ensure_loaded();
    pthread_mutex_lock(&g_lock);
    agent_log("save %s media=%d mark=%d", file_path ? file_path : "(none)", (int)media, (int)show_mark);
    pthread_mutex_unlock(&g_lock);
}

int64_t VessaAgent_TickCount(void)
{
    ensure_loaded();
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    return (int64_t)(now.tv_sec - g_start.tv_sec) * 1000 + (now.tv_nsec - g_start.tv_nsec) / 1000000;
}

static void report_dir(const char *dir, char *buffer, int32_t *length)
{
    if (!length) return;
    *length = 0;
    if (!buffer) return;
    size_t n = strlen(dir);
    /* The buffer holds VESSA_DIR_CAPACITY bytes: a path that does not fit with its terminator is not reported. */
    if (n == 0 || n >= VESSA_DIR_CAPACITY) { buffer[0] = 0; return; }
    memcpy(buffer, dir, n + 1);
    *length = (int32_t)n;
}

void VessaAgent_GetFileDir(char *buffer, int32_t *length)
{
    ensure_loaded();
    pthread_mutex_lock(&g_lock);
    make_dirs(g_cfg.data_dir);
    report_dir(g_cfg.data_dir, buffer, length);
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_GetCacheDir(char *buffer, int32_t *length)
{
    ensure_loaded();
    pthread_mutex_lock(&g_lock);
    make_dirs(g_cfg.cache_dir);
    report_dir(g_cfg.cache_dir, buffer, length);
    pthread_mutex_unlock(&g_lock);
}

void VessaAgent_GetNotchScreenOffset(ShareRectI *rect, int32_t width, int32_t height)
{
    (void)width;
    (void)height;
    /* A desktop window has no notch. */
    if (rect) memset(rect, 0, sizeof *rect);
}

/* ---- desktop test hooks */

typedef struct {
    int32_t key, state, size;
    uint8_t type;
    uint8_t *data;
    int delivered;
} push_job;

static void *push_thread(void *arg)
{
    push_job *job = arg;
    VessaMessageProxy proxy = atomic_load(&g_proxy);
    if (proxy) {
        proxy(job->key, job->state, job->data, job->size, job->type);
        job->delivered = 1;
    }
    return NULL;
}

int32_t VessaAgentDesktop_PushMessage(int32_t key, int32_t state, const uint8_t *data, int32_t size, uint8_t type)
{
    push_job job = {key, state, size, type, NULL, 0};
    size_t n = (data && size > 0) ? (size_t)size : 0;
    if (data) {
        job.data = malloc(n ? n : 1);
        if (!job.data) return 0;
        if (n) memcpy(job.data, data, n);
    }
    pthread_t thread;
    if (pthread_create(&thread, NULL, push_thread, &job) == 0) pthread_join(thread, NULL);
    if (job.data) memset(job.data, 0xDD, n);
    free(job.data);
    return job.delivered;
}

int32_t VessaAgentDesktop_LiveReplies(void)
{
    pthread_mutex_lock(&g_lock);
    int32_t n = g_live_replies;
    pthread_mutex_unlock(&g_lock);
    return n;
}

int32_t VessaAgentDesktop_ForeignDestroys(void)
{
    pthread_mutex_lock(&g_lock);
    int32_t n = g_foreign_destroys;
    pthread_mutex_unlock(&g_lock);
    return n;
}

int32_t VessaAgentDesktop_GameId(void)
{
    pthread_mutex_lock(&g_lock);
    int32_t n = g_game_id;
    pthread_mutex_unlock(&g_lock);
    return n;
}
